/*
 * Pays out a block's move reward. The text tweens to the counter's world text, and only on arrival
 * adds moveNumber to movesLeft, refreshes the displays, shrinks and destroys itself. SetMoveNumber
 * has to run first, because the payout adds whatever moveNumber holds at that moment.
 */
using System.Globalization;

namespace Game.Games.ColourChain.Goals;

/// <summary>A water block's move reward: "+N" on the block, flown to the move counter when the block pops.</summary>
public sealed class AddMoveText_UZ : ScriptComponent
{
    public TextMesh? textMesh;
    public int moveNumber;

    private static float AT => GameConfig_UZ.ANIMATIONTIME;

    public void SetMoveNumber(int number)
    {
        moveNumber = number;
        textMesh!.Text = "+" + number.ToString(CultureInfo.InvariantCulture);
    }

    public void MoveAndAddMovesToMoveCounter()
    {
        var counter = MoveCounter_UZ.Instance;
        if (!Alive(counter) || !Alive(counter.movesLeftText))
        {
            // With no live counter or world text there is no target to fly to, so the object goes
            // at once and movesLeft stays unchanged.
            Destroy(GameObject);
            return;
        }

        var target = counter.movesLeftText.Transform.Position;
        Transform.MoveTo(target, AT).OnComplete(() =>
        {
            Transform.Position = target;
            AddMovesToMoveCounter();
            ScaleAndDestroy();
        });
    }

    public void AddMovesToMoveCounter()
    {
        var counter = MoveCounter_UZ.Instance;
        if (!Alive(counter))
        {
            return;
        }

        counter.movesLeft += moveNumber;
        counter.SetMovesLeftDisplay(counter.movesLeft);
    }

    public void ScaleAndDestroy() => Transform.ScaleTo(0f, AT).SetEase(Ease.Linear).OnComplete(() => Destroy(GameObject));
}
