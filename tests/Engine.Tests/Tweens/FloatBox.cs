namespace Engine.Tests.Tweens;

/// <summary>A value for getter/setter tweens that counts its writes.</summary>
internal sealed class FloatBox(float value = 0f)
{
    public float Value = value;

    public int Writes;

    public float Get() => Value;

    public void Set(float v)
    {
        Value = v;
        Writes++;
    }
}
