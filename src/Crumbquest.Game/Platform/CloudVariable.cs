using System.Globalization;

namespace Game;

/// <summary>
/// One named value of the cloud copy, held on the device between saves. A save sends its value; a
/// load merges the service's value into it by its <see cref="Rule"/>.
/// </summary>
public abstract class CloudVariable
{
    protected CloudVariable(string key, CloudRule rule)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        Key = key;
        Rule = rule;
    }

    public string Key { get; }

    public CloudRule Rule { get; }

    /// <summary>The value as the wire carries it: invariant numbers, "True"/"False", texts as they are.</summary>
    public abstract string WireValue { get; }

    /// <summary>
    /// Merges the service's value: <see cref="CloudRule.Latest"/> takes it, <see cref="CloudRule.Highest"/>
    /// keeps the larger. False (and the value unchanged) when the text is no value of this variable's type.
    /// </summary>
    public abstract bool TryMerge(string wireValue);

    /// <summary>Whether the text is a value of this variable's type.</summary>
    public abstract bool Accepts(string wireValue);

    /// <summary>Back to the default: the value of a copy that never held this variable.</summary>
    public abstract void Reset();
}

/// <summary>A cloud variable of a long, int, double, bool or text value.</summary>
public sealed class CloudVariable<T> : CloudVariable
    where T : notnull
{
    public CloudVariable(string key, CloudRule rule, T defaultValue)
        : base(key, rule)
    {
        if (typeof(T) != typeof(long) && typeof(T) != typeof(int) && typeof(T) != typeof(double)
            && typeof(T) != typeof(bool) && typeof(T) != typeof(string))
            throw new ArgumentException($"a cloud variable holds a long, int, double, bool or string, not a {typeof(T).Name}");
        if (rule == CloudRule.Highest && (typeof(T) == typeof(bool) || typeof(T) == typeof(string)))
            throw new ArgumentException($"'{key}' is kept by Highest, which needs a number");
        Default = defaultValue;
        Value = defaultValue;
    }

    public T Default { get; }

    /// <summary>The device's value: what the next save sends, and what a load merged in.</summary>
    public T Value { get; set; }

    public override string WireValue => Value switch
    {
        bool flag => flag ? "True" : "False",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => Value.ToString()!,
    };

    public override bool TryMerge(string wireValue)
    {
        if (!TryParse(wireValue, out var offered))
            return false;
        if (Rule == CloudRule.Latest || Comparer<T>.Default.Compare(offered, Value) > 0)
            Value = offered;
        return true;
    }

    public override bool Accepts(string wireValue) => TryParse(wireValue, out _);

    public override void Reset() => Value = Default;

    private static bool TryParse(string text, out T value)
    {
        object? parsed = null;
        if (typeof(T) == typeof(string))
            parsed = text;
        else if (typeof(T) == typeof(bool) && bool.TryParse(text, out var flag))
            parsed = flag;
        else if (typeof(T) == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var small))
            parsed = small;
        else if (typeof(T) == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var large))
            parsed = large;
        else if (typeof(T) == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real))
            parsed = real;
        value = parsed is T typed ? typed : default!;
        return parsed is not null;
    }
}
