using System.Globalization;

namespace Velmira.Rendering;

/// <summary>
/// The share of the window's width and height at which the 3D scene is drawn (the UI always draws at the
/// window's own). Fixed from the command line, or automatic: it starts from the window's pixel count (software
/// OpenGL pays per pixel shaded) and then follows the measured frame time, a step down when frames miss the
/// 60 Hz budget, a step up when they have room to spare.
/// </summary>
internal sealed class RenderScale
{
    public const float Min = 0.5f, Max = 1f;
    private const float Step = 0.1f;
    /// <summary>About the pixels software OpenGL shades within the budget for a busy hospital.</summary>
    private const float SoftwarePixelBudget = 540f * 960f * 0.8f;
    private const double BudgetMs = 1000.0 / 60.0, RoomMs = 10.0, LoadingMs = 100.0;
    private const int Window = 120, MissesToStepDown = 2;
    /// <summary>Frames after a step down before a step up is tried, so the scale does not swing.</summary>
    private const int HoldAfterStepDown = 600;

    private readonly bool _auto;
    private int _frames, _misses, _hold;
    private double _sumMs;
    private int _width, _height;

    private RenderScale(bool auto, float value)
    {
        _auto = auto;
        Value = value;
    }

    /// <summary>The scale to draw the next frame at.</summary>
    public float Value { get; private set; }

    /// <param name="fixedValue">A scale from the command line; null chooses it automatically.</param>
    public static RenderScale For(float? fixedValue) => fixedValue is { } v ? new(false, Math.Clamp(v, Min, Max)) : new(true, Max);

    /// <summary>Reads "auto" (<paramref name="value"/> null) or a number from 0.5 to 1; false for anything else.</summary>
    public static bool TryParse(string text, out float? value)
    {
        value = null;
        if (text == "auto") return true;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= Min && v <= Max)) return false;
        value = v;
        return true;
    }

    /// <summary>Sets the automatic scale from the window's pixels whenever its size changes.</summary>
    /// <param name="software">Whether the driver rasterises on the CPU; a graphics card starts at full scale.</param>
    public void Fit(int width, int height, bool software)
    {
        if (!_auto || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        Value = software ? Snap(MathF.Sqrt(SoftwarePixelBudget / Math.Max(1, width * height))) : Max;
        Restart();
    }

    /// <summary>Takes the time of the frame just shown, from the start of one frame to the start of the next.</summary>
    public void Observe(double frameMs)
    {
        // A frame that loaded a scene says nothing about the drawing.
        if (!_auto || frameMs > LoadingMs) return;
        _frames++;
        _sumMs += frameMs;
        if (_hold > 0) _hold--;
        if (frameMs > BudgetMs) _misses++;
        if (_misses >= MissesToStepDown && Value > Min)
        {
            Value = Snap(Value - Step);
            _hold = HoldAfterStepDown;
            Restart();
        }
        else if (_frames >= Window)
        {
            if (_misses == 0 && _hold == 0 && _sumMs / _frames < RoomMs && Value < Max) Value = Snap(Value + Step);
            Restart();
        }
    }

    private void Restart()
    {
        _frames = 0;
        _misses = 0;
        _sumMs = 0;
    }

    private static float Snap(float value) => Math.Clamp(MathF.Round(value / 0.05f) * 0.05f, Min, Max);
}
