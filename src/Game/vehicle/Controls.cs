namespace Roadschool.Game.Vehicle;

/// <summary>Who drives the player's vehicle: the keyboard adapter or the on-screen controls.</summary>
public enum Controls
{
    Keyboard = 0,
    Mobile = 1,
}
