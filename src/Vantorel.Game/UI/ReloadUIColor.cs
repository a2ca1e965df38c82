namespace Vantorel.Game.UI;

/// <summary>The interface pictures should take the fog colour again.</summary>
public delegate void ReloadUIColor();
