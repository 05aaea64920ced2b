namespace Game.Games.HexField.Buttons;

/// <summary>A world merge button over one field: its action merges the field of its index.</summary>
public sealed class MergeButton_IK : BuyButton_IK
{
    [NotCopied]
    public NumberedAction? clickCallbackWithIndex;

    public int index;

    public void SetCallback(NumberedAction callback, int fieldIndex)
    {
        clickCallbackWithIndex = callback;
        index = fieldIndex;
    }

    protected override bool RunAction()
    {
        if (clickCallbackWithIndex is null)
        {
            return false;
        }

        clickCallbackWithIndex(index);
        return true;
    }
}
