using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The four words of the shared generator, so a run can be saved and put back.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// The shared seedable generator (xorshift128). Float ranges include both ends;
/// integer ranges exclude the maximum.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed = 0) => InitState(seed);

    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
    }

    public void InitState(int seed)
    {
        unchecked
        {
            _s0 = (uint)seed;
            _s1 = _s0 * 1812433253u + 1u;
            _s2 = _s1 * 1812433253u + 1u;
            _s3 = _s2 * 1812433253u + 1u;
        }
    }

    public uint NextUInt()
    {
        uint t = _s0 ^ (_s0 << 11);
        t ^= t >> 8;
        uint n = _s3 ^ (_s3 >> 19) ^ t;
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = n;
        return n;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        return min + (max - min) * Value;
    }

    /// <summary>An integer in [min, max); min when the two are equal.</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max < min) (min, max) = (max, min);
        long span = (long)max - min;
        return (int)(min + (long)(NextUInt() % (ulong)span));
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
