namespace Engine.Paths;

/// <summary>Which way along a path counts as ahead.</summary>
public enum PathDirection
{
    /// <summary>From fraction 0 toward 1.</summary>
    Forward,

    /// <summary>From fraction 1 toward 0.</summary>
    Backward,
}
