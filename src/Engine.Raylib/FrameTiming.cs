namespace Engine.Raylib;

/// <summary>Where one window frame's time went, in milliseconds, and what it allocated on the main thread.</summary>
public readonly record struct FrameTiming(int Frame, double UpdateMs, double DrawMs, double PresentMs, long AllocatedBytes)
{
    public double TotalMs => UpdateMs + DrawMs + PresentMs;
}
