using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Panels;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;
using static Roadschool.Game.Scenes.Kit.MenuSceneKit;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The test track (build index 3): a grass field with an asphalt loop round the origin, drones racing
/// on it, a stunt ground inside, a pit lane of ten vehicles to try, a bank round the grounds with a keeper
/// that brings a lost vehicle back, an overview, a chase and a soft-object camera, and the control panel
/// of the vehicle spawner.
/// </summary>
public static class TestTrackScene
{
    public static void Build(Scene scene)
    {
        SceneLighting.Sunny(fogStart: 160f, fogEnd: 700f, sunPitch: 48f, sunHeading: -35f);
        var world = new GameObject("World").Transform;
        Floor(world);
        Bounds(world);
        TestTrackLoop.Build(world);
        TestTrackInfield.Build(world);
        TestTrackScenery.Build(world);
        SoftObjectCorner.Build(world);
        ProceduralMeshCorner.Build(world);

        var services = new GameObject("TestTrackServices").Transform;
        new GameObject("TextToSpeech", services).AddComponent<Jorv_TextToSpeechManager>();
        var spawner = new GameObject("VehicleSpawner", services).AddComponent<VehicleSpawner>();
        spawner.levelViewCam = OverviewCamera();
        SoftObjectCorner.AddPointerInput(spawner.levelViewCam.GameObject);
        spawner.playerCam = ChaseCamera();
        spawner.softObjectCam = SoftObjectCorner.Camera();
        spawner.droneContainer = TestTrackDrones.Build(world);
        TestTrackPitLane.Build(world, spawner);
        var canvas = Canvas("TestTrackCanvas").Transform;
        TestTrackPanel.Build(canvas, spawner);
        GameplayHud.Caption(canvas);
        var keeper = new GameObject("TrackKeeper", services).AddComponent<TrackKeeperScript>();
        keeper.spawner = spawner;
        (keeper.Min, keeper.Max) = (-BankAt - new Vector2(1f), BankAt + new Vector2(1f));
        var area = keeper.GameObject.AddComponent<ChaseCameraArea>();
        (area.Min, area.Max) = (-BankAt + new Vector2(2f), BankAt - new Vector2(2f));
        PlayLimitPanel.Build(Canvas("PlayLimitCanvas", PlayLimitPanel.SortingOrder).Transform, null, countsPlay: true);
    }

    const float FloorSize = 700f;
    /// <summary>World x and z (metres) of the bank round the grounds, beyond the trees; the floor goes on past it.</summary>
    static readonly Vector2 BankAt = new(200f, 220f);

    static void Floor(Transform world)
    {
        var grass = GroundModels.Grass(world, FloorSize, FloorSize);
        grass.Transform.LocalPosition = new Vector3(0, 0, -FloorSize / 2f);
        var floor = new GameObject("Floor", world);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(FloorSize, 1f, FloorSize);
        box.center = new Vector3(0, -0.5f, 0);
    }

    // A bank round the grounds keeps every vehicle, drones included, on them.
    static void Bounds(Transform world)
    {
        const float width = 1.4f;
        float x = BankAt.X, z = BankAt.Y;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            GameplayCourseBounds.Bank(world, side < 0 ? "WestBank" : "EastBank", new Vector3(side * x, 0, 0), new Vector3(width, 0, 2 * z + width));
            GameplayCourseBounds.Bank(world, side < 0 ? "SouthBank" : "NorthBank", new Vector3(0, 0, side * z), new Vector3(2 * x + width, 0, width));
        }
    }

    static Camera OverviewCamera()
    {
        // The overview circles the track slowly, about a degree every half second at 60 frames a second.
        var pivot = new GameObject("Overview Pivot");
        var orbit = pivot.AddComponent<RotatingScript>();
        orbit.yRotation = 1f;
        orbit.SpeedRotation = 0.03f;
        var go = new GameObject("Overview Camera", pivot.Transform) { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(125f, 72f, -135f);
        go.Transform.LookAt(new Vector3(10f, 0f, -5f));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 900f;
        return camera;
    }

    static Camera ChaseCamera()
    {
        var go = new GameObject("Chase Camera");
        go.Transform.Position = new Vector3(TestTrackPitLane.LaneX + 10f, 5f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 58f;
        camera.farClipPlane = 700f;
        var follow = go.AddComponent<VehicleCameraControl>();
        // Low and well back, looking along the road over the roof, so what comes next shows in good time.
        follow.distance = 11.5f;
        follow.height = 3.1f;
        follow.lookHeight = 1.7f;
        go.AddComponent<ChaseCameraFitScript>();
        var close = VehicleBuilder.SecondCamera(camera).cam2!;
        close.GameObject.GetComponent<VehicleCameraControl>()!.lookHeight = 1.2f;
        // The ears ride with the driver; over the overview they wait by the pit lane, where the drones pass.
        go.AddComponent<AudioListener>();
        return camera;
    }
}
