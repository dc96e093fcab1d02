namespace Roadschool.Game.Progress;

/// <summary>
/// A language the game offers: its code (the name of its text table, "es" for es.txt), its own name as a
/// speaker of it writes it, the culture its teacher's voice is looked up by, and the script its words use.
/// </summary>
public sealed record Language(string Code, string OwnName, string EnglishName, string Culture, string Script);
