/*
 * Sets up a small scene in one pass: light, ground with a collider, two demo corners, a slow
 * truck, a fixed camera and a back button. Once Build returns, components do the work:
 * CreepForward feeds the truck's VehicleControl on each physics step, while click, Escape and
 * first focus all go through the one button that loads the start-up scene.
 */
using System.Numerics;
using Roadschool.Engine;
using Roadschool.Game.Content;
using Roadschool.Game.Menus;
using Roadschool.Game.Vehicle;
using static Roadschool.Game.Scenes.MenuSceneKit;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The test track until its course is built: meadow, sun, the soft-object corner and the procedural meshes,
/// a monster truck creeping into the soft ball, and the way back to the start-up screen.
/// </summary>
public static class TestTrackStandIn
{
    public static void Build(Scene scene)
    {
        // These settings are static and so not tied to one scene; they are reset before this scene
        // sets its own.
        RenderSettings.Reset();
        RenderSettings.AmbientIntensity = 1.1f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.15f;
        light.shadows = LightShadows.Soft;

        var world = new GameObject("World").Transform;
        var grass = GroundModels.Grass(world, 120f, 120f);
        grass.Transform.LocalPosition = new Vector3(0, -0.01f, -60f);
        var floor = new GameObject("Floor", world);
        floor.AddComponent<BoxCollider>().size = new Vector3(120f, 1f, 120f);
        // The box is 1 thick, so centring it at -0.5 puts its top at height 0, just above the
        // drawn grass.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        SoftObjectCorner.Build(world);
        ProceduralMeshCorner.Build(world);

        var truck = VehicleBuilder.Build(5, world, driven: false);
        truck.Transform.Position = new Vector3(SoftObjectCorner.LaneX, 0, -16f);
        truck.GameObject.AddComponent<CreepForward>();

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(-22.2f, 1.5f, -7.2f);
        camera.Transform.LookAt(new Vector3(-26.6f, 0.55f, -8.8f));
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        SoftObjectCorner.AddPointerInput(camera);

        var canvas = Canvas("TestTrackCanvas").Transform;
        var back = BackButton(canvas);
        var loader = back.GameObject.AddComponent<MenuSceneLoaderScript>();
        // The handler is bound by name; nameof keeps that name right if LoadScene is renamed.
        back.onClick.AddPersistent(loader, nameof(MenuSceneLoaderScript.LoadScene), SceneRegistry.Startup);
        back.GameObject.AddComponent<EscapeButtonScript>().Target = back;
        back.GameObject.AddComponent<MenuFocusScript>().FirstSelected = back;
    }

    /// <summary>Drives a vehicle gently forwards.</summary>
    sealed class CreepForward : Component
    {
        VehicleControl? _car;
        /// <summary>
        /// Looked up once and kept. Without a VehicleControl on the object _car stays null and
        /// FixedUpdate does nothing.
        /// </summary>
        protected override void Start() => _car = GetComponent<VehicleControl>();
        protected override void FixedUpdate() => _car?.HandleMotor(0.35f, 0f, false, false, false, false);
    }
}
