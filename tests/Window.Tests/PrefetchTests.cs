using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Window.Tests;

public sealed class PrefetchTests
{
    const int Scene = -201, NextScene = -202, NextAt = 100, ShowAt = 760;

    /// <summary>
    /// At <see cref="NextAt"/> starts loading the next scene, held back from showing; at <see cref="ShowAt"/> opens
    /// its panel, copies its template and shows a picture made just now.
    /// </summary>
    sealed class ShowLater : Component
    {
        public GameObject? panel, template;
        public Image? late;

        protected override void Update()
        {
            if (Time.FrameCount == NextAt) SceneManager.LoadSceneAsync(NextScene).AllowSceneActivation = false;
            if (Time.FrameCount != ShowAt) return;
            panel!.SetActive(true);
            Instantiate(template!, Vector3.Zero, Quaternion.Identity);
            late!.texture = new Texture2D(8, 8, "Made at the moment it shows");
        }
    }

    static Texture2D Picture(string name)
    {
        var t = new Texture2D(64, 64, name);
        t.Apply();
        return t;
    }

    static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 2, -6);
        cam.AddComponent<Camera>();
        new GameObject("Sun").AddComponent<Light>().type = LightType.Directional;

        // Kept outside the scene, as the game's templates are; only a copy ever shows.
        var template = GameObject.CreateTemplate("Template");
        template.AddComponent<MeshFilter>().sharedMesh = TestMeshes.Cube();
        template.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.White, ShaderKind.Lit) { MainTexture = Picture("On the template") };
        scene.Prefetch(template);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch(0, 0, 0, 0);
        panel.SetActive(false);
        var icon = new GameObject("Icon", panel.Transform);
        icon.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        icon.AddComponent<Image>().texture = Picture("In the hidden panel");
        var label = new GameObject("Label", panel.Transform);
        label.AddComponent<RectTransform>().Pin(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(300, 60));
        var text = label.AddComponent<Text>();
        (text.text, text.outlineColor, text.outlineWidth) = ("Well done!", Color.Black, 3f);
        var late = new GameObject("Late", canvas.Transform);
        late.AddComponent<RectTransform>().Pin(new Vector2(0.2f, 0.2f), Vector2.Zero, new Vector2(32, 32));
        var show = cam.AddComponent<ShowLater>();
        (show.panel, show.template, show.late) = (panel, template, late.AddComponent<Image>());
    }

    [WindowFact]
    public void What_a_loading_scene_can_show_is_uploaded_before_its_first_frame_and_kept_until_it_shows()
    {
        using var h = new HeadlessRuntime();
        SceneManager.Register(Scene, "Prefetched", Build);
        SceneManager.Register(NextScene, "Next", scene => _ = new GameObject("Next"));
        AsyncOperation? load = null;
        int code = WindowHost.Run(new HostOptions
        {
            Width = 320,
            Height = 240,
            Frames = ShowAt + 5,
            FixedDt = 0.02f,
            OnReady = () => load = SceneManager.LoadSceneAsync(Scene),
        });

        Assert.Equal(0, code);
        Assert.True(load!.IsDone);
        // The hidden panel's picture and outlined line, the template's mesh and picture were all made while the
        // scene loaded and outlived the cache's idle limit, the next scene's load notwithstanding; only the picture
        // made as it showed went up on its draw.
        int[] uploads = [.. WindowHost.FrameFirstDrawUploads];
        Assert.Equal(1, uploads.Sum());
        Assert.Equal(1, uploads[ShowAt - 1]);
        Assert.Equal(0, Log.ExceptionCount);
    }
}
