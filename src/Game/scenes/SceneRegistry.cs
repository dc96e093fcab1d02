using Roadschool.Engine;

namespace Roadschool.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneRegistry
{
    public const int Startup = 0, MainMenu = 1, Gameplay = 2, TestTrack = 3, MotorcycleCourse1 = 4, MotorcycleCourse2 = 5;

    public static void RegisterAll()
    {
        SceneManager.Register(Startup, "Startup", StartupScene.Build);
        SceneManager.Register(MainMenu, "MainMenu", MainMenuScene.Build);
        SceneManager.Register(Gameplay, "Gameplay", GameplayScene.Build);
        SceneManager.Register(TestTrack, "TestTrack", s => PlaceholderScene.Build(s, "Test track"));
        SceneManager.Register(MotorcycleCourse1, "MotorcycleCourse1", MotorcycleCourseOne.Build);
        SceneManager.Register(MotorcycleCourse2, "MotorcycleCourse2", MotorcycleCourseTwo.Build);
    }
}
