namespace Game.Framework;

/// <summary>A callback told which entry (by index) it is called for.</summary>
public delegate void NumberedAction(int index);
