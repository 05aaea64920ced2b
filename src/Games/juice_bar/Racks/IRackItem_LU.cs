namespace Game.Games.JuiceBar.Racks;

/// <summary>An item standing in a rack slot: a tree or a blender.</summary>
public interface IRackItem_LU
{
    void Init(int level, Rack_LU rack);

    void SetItemPosition(Vector3 position);

    void StartWorking();

    void StartWorkingAfterInitialLoading();

    void Highlight();

    int GetLevel();

    void Merge(IRackItem_LU itemToMerge);

    void Delete();

    void CompleteWorkOfFirstDefault(bool shouldComplete);
}
