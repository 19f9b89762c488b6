using System.Globalization;

namespace QOV;

/// <summary>Calls a callback that may be unset: an unset one does nothing, and an unset function answers its default.</summary>
public static class ActionExtensionMethods
{
    public static void Dispatch(this Action? action) => action?.Invoke();

    public static void Dispatch<T1>(this Action<T1>? action, T1 arg1) => action?.Invoke(arg1);

    public static void Dispatch<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void Dispatch<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) => action?.Invoke(arg1, arg2, arg3);

    public static void Dispatch<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        action?.Invoke(arg1, arg2, arg3, arg4);

    public static void Dispatch(this CallbackEvent? callback) => callback?.Invoke();

    public static void Dispatch<T1>(this CallbackEvent<T1>? callback, T1 arg1) => callback?.Invoke(arg1);

    public static TResult? Dispatch<TResult>(this Func<TResult>? function) => function is null ? default : function();

    public static TResult? Dispatch<T1, TResult>(this Func<T1, TResult>? function, T1 arg1) => function is null ? default : function(arg1);

    public static TResult? Dispatch<T1, T2, TResult>(this Func<T1, T2, TResult>? function, T1 arg1, T2 arg2) =>
        function is null ? default : function(arg1, arg2);

    public static TResult? Dispatch<T1, T2, T3, TResult>(this Func<T1, T2, T3, TResult>? function, T1 arg1, T2 arg2, T3 arg3) =>
        function is null ? default : function(arg1, arg2, arg3);
}

/// <summary>A range of values from <see cref="min"/> to <see cref="max"/>, both included, with a pick from it.</summary>
public class MinMaxRange<T>
{
    public T min = default!;
    public T max = default!;

    public MinMaxRange() { }

    public MinMaxRange(T min, T max)
    {
        this.min = min;
        this.max = max;
    }

    public MinMaxRange(MinMaxRange<T> other)
        : this(other.min, other.max) { }

    /// <summary>A range of a kind that cannot be picked from answers its least value.</summary>
    public virtual T GetRandomValue() => min;
}

public sealed class MinMaxFloat : MinMaxRange<float>
{
    public MinMaxFloat() { }

    public MinMaxFloat(float min, float max)
        : base(min, max) { }

    public MinMaxFloat(MinMaxFloat other)
        : base(other) { }

    public override float GetRandomValue() => min + (max - min) * Rng.Value;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Min: {0:0.00}; Max: {1:0.00};", min, max);
}

public sealed class MinMaxInt : MinMaxRange<int>
{
    public MinMaxInt() { }

    public MinMaxInt(int min, int max)
        : base(min, max) { }

    public MinMaxInt(MinMaxInt other)
        : base(other) { }

    public override int GetRandomValue() => Rng.Range(min, max + 1);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Min: {0:0}; Max: {1:0};", min, max);
}

public static class StringExtensions
{
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNotEmpty(this string? text) => !string.IsNullOrEmpty(text);

    public static string[] SplitByDot(this string text) => text.Split('.');
}

public static class EnumExtensions
{
    /// <summary>Every bit of the flag is set in the value; a flag of none is in every value.</summary>
    public static bool EnumHasFlag<TEnum>(this TEnum value, TEnum flag) where TEnum : struct, Enum
    {
        var bits = Convert.ToInt64(flag, CultureInfo.InvariantCulture);
        return (Convert.ToInt64(value, CultureInfo.InvariantCulture) & bits) == bits;
    }
}

/// <summary>Paths of the developers' tools, in full and as they are written down, from the content folder's own name on.</summary>
public static class PathUtils
{
    private static string Root => ContentFolder.Root;

    private static string Local => Path.GetFileName(Root.TrimEnd(Path.DirectorySeparatorChar));

    public static string GetFullPath(string path) =>
        path.StartsWith(Root, StringComparison.Ordinal) ? path
        : path.StartsWith(Local, StringComparison.Ordinal) ? Path.Combine(Path.GetDirectoryName(Root.TrimEnd(Path.DirectorySeparatorChar))!, path)
        : Path.Combine(Root, path);

    public static string GetLocalPath(string path) =>
        path.StartsWith(Root, StringComparison.Ordinal) ? Path.Combine(Local, path[Root.Length..].TrimStart(Path.DirectorySeparatorChar))
        : path.StartsWith(Local, StringComparison.Ordinal) ? path
        : Path.Combine(Local, path);
}

/// <summary>What the device's own system offers; the desktop has none of it and says so.</summary>
public static class QNativeFunctions
{
    public static void OpenAppSettings() => Quillmoor.Engine.Log.Warning("Not supported on this platform!");
}
