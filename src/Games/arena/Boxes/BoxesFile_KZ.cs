namespace Game.Games.Arena.Boxes;

/// <summary>The boxes' designer data; every entry kept here passed the loader's checks.</summary>
public sealed class BoxesFile_KZ
{
    public List<BoxEntry_KZ>? boxes;
}
