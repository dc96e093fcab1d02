namespace Roadschool.Game.Content;

public enum HairStyle { Short, Bun, Pigtails, Ponytail, Curly }

public enum Accessory { None, Glasses, BowTie, Hat }

/// <summary>How one teacher looks: colours, hair and one accessory.</summary>
public sealed record TeacherStyle(
    string Name, Color Skin, Color Hair, HairStyle HairStyle, Color Top, Color Bottom, bool Skirt, Color Shoes,
    Accessory Accessory, Color AccessoryColor);
