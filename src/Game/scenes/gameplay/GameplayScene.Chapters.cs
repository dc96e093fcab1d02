using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>The chapter flow with its six chapter containers, each holding its level containers.</summary>
public static class GameplayChapters
{
    /// <summary>Metres between neighbouring objects of a row, and between the letters of a word.</summary>
    public const float Spacing = 14f, LetterSpacing = 8f, LetterSideStep = 3f;
    public const float FirstObjectZ = 12f;

    /// <summary>The HUD labels and effects every level writes to; only one level is active at a time.</summary>
    public sealed record Shared(Text Timer, Text PickedUp, GameObject Party);

    public static ChapterManagerScript Build(Transform parent, Shared shared)
    {
        var flow = new GameObject("ChapterFlow", parent).AddComponent<ChapterManagerScript>();
        var wordHolder = WordHolder();
        var levels = GameplayLevels.All();
        flow.Chapter = levels.Select((chapter, a) => Chapter(flow, a, chapter, wordHolder, shared)).ToArray();
        return flow;
    }

    static GameObject Chapter(ChapterManagerScript flow, int a, SpawnObjectDetail[][] levels, GameObject wordHolder, Shared shared)
    {
        var chapter = new GameObject($"Chapter {a}", flow.Transform);
        chapter.SetActive(false);
        var handler = chapter.AddComponent<LevelHandlerScript>();
        handler.Level = levels.Select((entries, l) => Level(flow, chapter.Transform, l, entries, wordHolder, shared)).ToArray();
        return chapter;
    }

    static GameObject Level(ChapterManagerScript flow, Transform chapter, int l, SpawnObjectDetail[] entries, GameObject wordHolder, Shared shared)
    {
        var level = new GameObject($"Level {l}", chapter);
        level.SetActive(false);
        var manager = level.AddComponent<LevelManagerScript>();
        manager.CMS = flow;
        manager.ObjectHolderGA = wordHolder;
        manager.LevelTimer = GameplayLevels.Countdown(GameplayLevels.ObjectCount(entries));
        manager.TimerText = shared.Timer;
        manager.ObjectsPickedUp = shared.PickedUp;
        manager.PartyParticles = shared.Party;
        manager.StartPointCar = Point(level.Transform, "StartPointCar", new Vector3(0, 0.05f, 0));
        manager.StartPointLevelObjects = Point(level.Transform, "StartPointLevelObjects", new Vector3(0, 0, FirstObjectZ - Spacing));
        manager.teacherSpawnPoint = Point(level.Transform, "teacherSpawnPoint", new Vector3(3, 0, 2));
        manager.LevelObjective = $"Collect all {GameplayLevels.ObjectCount(entries)}";
        manager.distanceFromEachObject = Spacing;
        manager.ObjectToSpawn = entries;
        return level;
    }

    static GameObject Point(Transform parent, string name, Vector3 position)
    {
        var point = new GameObject(name, parent);
        point.Transform.Position = position;
        return point;
    }

    static GameObject WordHolder()
    {
        var root = GameObject.CreateTemplate("WordHolder");
        var holder = root.AddComponent<CompleteObjectHolderScript>();
        holder.ObjectPlacer = new GameObject("ObjectPlacer", root.Transform);
        holder.distanceFromEachObject = LetterSpacing;
        // Staggered across the road, each letter shows past the one before and is broken on its own.
        holder.sideStep = LetterSideStep;
        // A little banner at the holder marks where the word begins.
        var sign = PropModels.SignPost(root.Transform, Palette.Purple);
        sign.Transform.LocalPosition = new Vector3(GameplayCourse.RoadWidth / 2 + 1f, 0, 0);
        return root;
    }

    /// <summary>Confetti over the finish, shown when the level is complete.</summary>
    public static GameObject Party(Transform parent)
    {
        var party = new GameObject("PartyParticles", parent);
        party.SetActive(false);
        var p = party.AddComponent<ParticleSystem>();
        p.loop = true;
        p.emissionRate = 90f;
        p.burstCount = 120;
        p.startLifetime = 3f;
        p.startSpeed = 9f;
        p.startSize = 0.35f;
        p.coneAngle = 35f;
        p.gravityModifier = 0.35f;
        p.startColor = Palette.Yellow;
        p.endColor = Palette.Magenta.WithAlpha(0.2f);
        return party;
    }
}
