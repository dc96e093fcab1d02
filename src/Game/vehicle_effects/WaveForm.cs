namespace Roadschool.Game.VehicleEffects;

/// <summary>The shapes of a <see cref="FlickeringLight"/>'s wave.</summary>
public enum WaveForm { sin = 0, tri = 1, sqr = 2, saw = 3, inv = 4, noise = 5 }
