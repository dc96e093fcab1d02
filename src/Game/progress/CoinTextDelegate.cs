namespace Roadschool.Game.Progress;

/// <summary>A handler of the wallet's change event: receives the candy balance.</summary>
public delegate void CoinTextDelegate(int value);
