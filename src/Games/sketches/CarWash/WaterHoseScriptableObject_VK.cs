namespace Game.Games.Sketches.CarWash;

/// <summary>The hoses on offer; declared for a hose choice that nothing reads yet.</summary>
public sealed class WaterHoseScriptableObject_VK
{
    public WaterHoseInfo_VK[] info = [];
}
