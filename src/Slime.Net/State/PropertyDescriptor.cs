using System.Globalization;

namespace Slime.Net;

/// <summary>
/// One property of a state, command part or event: its name, kind and compression, and for states its priority,
/// filter and smoothing. Built with the static factories and the init properties.
/// </summary>
public sealed class PropertyDescriptor
{
    public const int MaxTextLength = 1024;

    private int _priority = 1;

    private PropertyDescriptor(string name, PropertyKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public PropertyKind Kind { get; }

    /// <summary>The property's place in its container, from 0; set when the container descriptor is built.</summary>
    public int Index { get; internal set; }

    /// <summary>1 to 100; properties of higher priority go first when a packet cannot hold every change.</summary>
    public int Priority => _priority;

    public ReplicationFilter Filter { get; private set; }

    public TransformSmoothing Smoothing { get; private init; } = TransformSmoothing.None;

    /// <summary>False for transforms that carry a position only.</summary>
    public bool HasRotation { get; private init; } = true;

    /// <summary>Integers: the range and the bits it takes; full 32 bits when <see cref="IsCompressed"/> is false.</summary>
    public int Min { get; private init; }

    public int Max { get; private init; }

    public bool IsCompressed { get; private init; }

    /// <summary>Floats with a range: the step between carried values.</summary>
    public float FloatMin { get; private init; }

    public float FloatMax { get; private init; }

    public float Accuracy { get; private init; }

    /// <summary>Ranged floats: steps per unit (1 / accuracy, as a 32-bit float) and the step the largest value travels as.</summary>
    internal float StepScale { get; private init; }

    internal ulong MaxSteps { get; private init; }

    public int Bits { get; private init; }

    /// <summary>Sets the priority, clamped into 1 to 100.</summary>
    public PropertyDescriptor WithPriority(int priority)
    {
        _priority = Math.Clamp(priority, 1, 100);
        return this;
    }

    public PropertyDescriptor WithFilter(ReplicationFilter filter)
    {
        Filter = filter;
        return this;
    }

    public static PropertyDescriptor Transform(string name, TransformSmoothing smoothing, bool rotation = true) =>
        new(name, PropertyKind.Transform) { Smoothing = smoothing, HasRotation = rotation };

    public static PropertyDescriptor String(string name) => new(name, PropertyKind.String);

    public static PropertyDescriptor Int(string name) => new(name, PropertyKind.Int) { Bits = 32 };

    public static PropertyDescriptor Int(string name, int min, int max)
    {
        if (max < min)
            throw new ArgumentException("The range is empty.", nameof(max));
        return new(name, PropertyKind.Int)
        {
            Min = min,
            Max = max,
            IsCompressed = true,
            Bits = BitsFor((ulong)((long)max - min)),
        };
    }

    public static PropertyDescriptor Bool(string name) => new(name, PropertyKind.Bool) { Bits = 1 };

    public static PropertyDescriptor Float(string name) => new(name, PropertyKind.Float) { Bits = 32 };

    public static PropertyDescriptor Float(string name, float min, float max, float accuracy)
    {
        if (!(max > min) || !(accuracy > 0f))
            throw new ArgumentException("The range or accuracy is empty.", nameof(accuracy));
        var scale = (float)(1f / accuracy);
        var largest = StepsOf(max, min, scale);
        return new(name, PropertyKind.Float)
        {
            FloatMin = min,
            FloatMax = max,
            Accuracy = accuracy,
            IsCompressed = true,
            StepScale = scale,
            MaxSteps = largest,
            Bits = BitsFor(largest),
        };
    }

    public static PropertyDescriptor Vector(string name) => new(name, PropertyKind.Vector) { Bits = 96 };

    public static PropertyDescriptor Trigger(string name) => new(name, PropertyKind.Trigger) { Bits = 64 };

    public static PropertyDescriptor Entity(string name) => new(name, PropertyKind.Entity);

    /// <summary>Clamps an integer into the compressed range, with the warning line when it had to.</summary>
    public int Clamp(int value)
    {
        if (!IsCompressed || (value >= Min && value <= Max))
            return value;
        Slime.Engine.Log.Warning($"Property '{Name}' is being set to a value larger than the compression settings, it will be clamped to [{Signed(Min)}, {Signed(Max)}]");
        return Math.Clamp(value, Min, Max);
    }

    public float Clamp(float value)
    {
        if (!IsCompressed || (value >= FloatMin && value <= FloatMax))
            return value;
        Slime.Engine.Log.Warning($"Property '{Name}' is being set to a value larger than the compression settings, it will be clamped to [{Signed(FloatMin)}f, {Signed(FloatMax)}f]");
        return float.IsNaN(value) ? FloatMin : Math.Clamp(value, FloatMin, FloatMax);
    }

    /// <summary>
    /// A ranged float as the whole steps it travels as: trunc((value - min) × (1 / accuracy)), each operation in
    /// 32-bit float so both peers get the same step; NaN and values below the range count as 0, values above as the last step.
    /// </summary>
    internal ulong Steps(float value) => Math.Min(StepsOf(value, FloatMin, StepScale), MaxSteps);

    private static ulong StepsOf(float value, float min, float scale)
    {
        var offset = (float)(value - min);
        var scaled = (float)(offset * scale);
        return float.IsNaN(scaled) || scaled <= 0f ? 0 : scaled >= ulong.MaxValue ? ulong.MaxValue : (ulong)scaled;
    }

    private static string Signed(double value) => (value >= 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    private static int BitsFor(ulong largest)
    {
        var bits = 1;
        while (bits < 64 && (largest >> bits) != 0)
            bits++;
        return bits;
    }
}
