using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Grid;

/// <summary>
/// The board: W columns of H fixed holders. New numbers take the values 1 to 4 with falling weights
/// and a colour per value; after a turn the numbers below rise into the emptied holders and new ones
/// rise in from below.
/// </summary>
public sealed class NumberGrid_LK : ScriptComponent
{
    /// <summary>Where new numbers start before they rise into their holder.</summary>
    public const float EntryY = -10f;

    public Prefab? numberHolderPrefab;
    public NumberPool_LK? numberPool;

    /// <summary>Entry v-1 is the colour of the value v.</summary>
    public List<Color> numberColorList = [];
    public float numberHolderSize = 1f;

    /// <summary>Column i lists its holders from the top row down.</summary>
    public List<List<NumberHolder_LK>> numberHolders = [];
    public float zPos = -1.3f;
    public int playAreaWidth = 6;
    public int playAreaHeight = 6;
    public float yOffSet = -3f;

    public bool isSetUp;

    protected override void Start() => Init();

    public void Init()
    {
        numberPool!.CreatePool();
        SpawnNumberHolders();
        Replenish();
        isSetUp = true;
    }

    public void SpawnNumberHolders()
    {
        for (var i = 0; i < playAreaWidth; i++)
        {
            var column = new List<NumberHolder_LK>(playAreaHeight);
            for (var j = 0; j < playAreaHeight; j++)
            {
                var go = numberHolderPrefab!.Instantiate(GetNumberHolderPositionInPlayArea(i, j), Quaternion.Identity);
                go.Transform.SetParent(Transform, true);
                var holder = go.GetComponent<NumberHolder_LK>()!;
                holder.X = i;
                holder.Y = j;
                column.Add(holder);
            }

            numberHolders.Add(column);
        }
    }

    public void Replenish()
    {
        for (var i = 0; i < numberHolders.Count; i++)
        {
            ReplenishColumn(i);
        }
    }

    /// <summary>Top to bottom, each empty holder takes the nearest number below it, or a new one when none is left.</summary>
    public void ReplenishColumn(int column)
    {
        var holders = numberHolders[column];
        for (var j = 0; j < holders.Count; j++)
        {
            if (!holders[j].HasNumber())
            {
                ReplenishEmptyHolder(column, j);
            }
        }
    }

    public void ReplenishEmptyHolder(int column, int row)
    {
        var to = numberHolders[column][row];
        if (GetClosestHolderWithNumber(column, row) is { } from)
        {
            MoveNumberFromOneHolderToAnother(from, to);
            return;
        }

        AddNewNumberFromPoolToHolder(to);
    }

    public NumberHolder_LK? GetClosestHolderWithNumber(int column, int row)
    {
        var holders = numberHolders[column];
        for (var j = row + 1; j < holders.Count; j++)
        {
            if (holders[j].HasNumber())
            {
                return holders[j];
            }
        }

        return null;
    }

    public void MoveNumberFromOneHolderToAnother(NumberHolder_LK from, NumberHolder_LK to)
    {
        to.AttachNumber(from.GetNumber()!);
        from.RemoveNumber();
        to.MoveNumberToPosition();
    }

    public void AddNewNumberFromPoolToHolder(NumberHolder_LK holder)
    {
        var number = numberPool!.GetNextNumber();
        SetValuesToNumber(number);
        holder.AttachNumber(number);
        holder.MoveNumberToPositionFromBottom();
    }

    public void SetValuesToNumber(Number_LK number)
    {
        var value = RandomlySelectANumberValueForNumber();
        var colour = value - 1 < numberColorList.Count ? numberColorList[value - 1] : Color.White;
        number.SetValuesAsRegularNumber(value, colour.ToColor32());
    }

    /// <summary>1, 2, 3 or 4 with weights 50, 25, 15 and 10 %.</summary>
    public static int RandomlySelectANumberValueForNumber()
    {
        var r = EngineRandom.Range(0, 100);
        return r < 50 ? 1 : r < 75 ? 2 : r < 90 ? 3 : 4;
    }

    public void AddNewMultiplierFromPoolToHolder(NumberHolder_LK holder, int multiplierAmount)
    {
        var number = numberPool!.GetNextNumber();
        number.SetValuesAsMultiplier(multiplierAmount);
        holder.AttachNumber(number);
        holder.ScaleMultiplierFromPosition();
    }

    public void SetValuesToMultiplier(Number_LK number, int multiplyAmount) => number.SetValuesAsMultiplier(multiplyAmount);

    /// <summary>The halves of the width and height are whole-number divisions, as the layout has always counted them.</summary>
    public Vector3 GetNumberHolderPositionInPlayArea(int column, int row)
    {
        var s = numberHolderSize;
        var x = (s / 2f) + (s * column) + (-playAreaWidth / 2);
        var y = (s / 2f) + yOffSet + (playAreaHeight / 2) - (s * row);
        return new Vector3(x, y, zPos);
    }

    public List<List<NumberHolder_LK>> GetNumberHolderList() => numberHolders;

    public void CreateNumberPool() => numberPool!.CreatePool();
}
