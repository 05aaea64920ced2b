namespace Game.Games.HoopDuel.Duel;

/// <summary>The player's father: throws on the frame the finger or the mouse button goes down.</summary>
public sealed class PlayerManager_ZO : DadManager_ZO
{
    public override bool ShouldThrowChildNow() => GameInput.GetMouseButtonDown(0);
}
