namespace Engine.Tweens;

internal enum TweenState
{
    /// <summary>In the pool.</summary>
    Free,

    /// <summary>Created; joins the running list at the next update.</summary>
    Pending,
    Running,

    /// <summary>Finished or killed; returned to the pool at the next update.</summary>
    Dead,
}
