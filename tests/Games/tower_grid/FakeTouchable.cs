using Engine.Core;
using Game.Games.TowerGrid.Input;

namespace Game.Tests.TowerGrid;

/// <summary>A touchable that counts its touches and the frames they came in.</summary>
internal sealed class FakeTouchable : ScriptComponent, ITouchableButton_AQ
{
    public int touches;
    public HashSet<int> frames = [];

    public void SetCallback(Action callback)
    {
    }

    public void Touch()
    {
        touches++;
        frames.Add(Engine.Core.Time.FrameCount);
    }
}
