namespace Game.Games.ColourChain.PowerUps;

/// <summary>The bomb: sits on the chain's last cell, swells and vanishes as its ring pops.</summary>
public sealed class PowerUpBomb_UZ : ScriptComponent
{
    public void PlaceAndExplode(Vector3 position, float animationTime)
    {
        SetPosition(position);
        Explode(animationTime);
        DestroyAfterDelay(2.5f * animationTime);
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void Explode(float time)
    {
        Transform.ScaleTo(1.5f, time / 8f).SetDelay(7f * time / 8f).OnComplete(() => Transform.ScaleTo(0f, time / 8f));
    }

    public void DestroyAfterDelay(float delay) => Destroy(GameObject, delay);
}
