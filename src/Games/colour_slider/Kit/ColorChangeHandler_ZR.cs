namespace Game.Games.ColourSlider.Kit;

/// <summary>A colour guess handed to the balls.</summary>
public delegate void ColorChangeHandler_ZR(Color32 colour);
