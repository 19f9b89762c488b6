/*
 * Keeps a remote and a shipped record for each config type and answers from them. GetConfig picks
 * one whole record, while the level-range getters go through LookUp, which tries the remote table,
 * then the shipped one, then the caller's constant. Subclasses add the getters for their own
 * fields.
 */
namespace Vovodediz.Foundation;

/// <summary>Holds a feature's config for the run: the remote record over the shipped one over the getter's constant.</summary>
public abstract class BaseConfigController<T> where T : BaseConfig
{
    /// <summary>
    /// A static field of a generic class exists once per type argument, so each config type has
    /// slots of its own.
    /// </summary>
    private static readonly RunLocal<ConfigSlots<T>> slots = new(() => new ConfigSlots<T>());

    /// <summary>
    /// Func cannot describe an out parameter, hence this delegate.
    /// </summary>
    private delegate bool Parser<TValue>(string? text, out TValue value);

    protected static T? config => slots.Value.config;
    protected static T? configDefault => slots.Value.configDefault;

    public static void SetConfig(T record) => slots.Value.config = record;

    public static void SetDefaultConfig(T record) => slots.Value.configDefault = record;

    /// <summary>A remote record replaces the shipped one whole; only level-range tables fall through.</summary>
    public static T? GetConfig() => config ?? configDefault;

    public static string ConfigToJSON() => GetConfig() is { } record ? Json.Write(record) : "";

    /// <summary>
    /// The parameters hide the static properties of the same names, so only the tables passed in
    /// are searched.
    /// </summary>
    public static int GetLevelRangeValueInt(
        int levelID, LevelRangeValueConfig? config, LevelRangeValueConfig? configDefault, int hardcodedValue) =>
        LookUp(levelID, config, configDefault, hardcodedValue, LevelRangeValueConfig.TryToParseValueToInt);

    public static float GetLevelRangeValueFloat(
        int levelID, LevelRangeValueConfig? config, LevelRangeValueConfig? configDefault, float hardcodedValue) =>
        LookUp(levelID, config, configDefault, hardcodedValue, LevelRangeValueConfig.TryToParseValueToFloat);

    public static int[] GetLevelRangeValueIntArray(
        int levelID, LevelRangeValueConfig? config, LevelRangeValueConfig? configDefault, int[] hardcodedValue) =>
        LookUp(levelID, config, configDefault, hardcodedValue, LevelRangeValueConfig.TryToParseValueToIntArray);

    public static float[] GetLevelRangeValueFloatArray(
        int levelID, LevelRangeValueConfig? config, LevelRangeValueConfig? configDefault, float[] hardcodedValue) =>
        LookUp(levelID, config, configDefault, hardcodedValue, LevelRangeValueConfig.TryToParseValueToFloatArray);

    private static TValue LookUp<TValue>(
        int levelID, LevelRangeValueConfig? remote, LevelRangeValueConfig? shipped, TValue constant, Parser<TValue> parse)
    {
        // A missing table, a level outside its ranges and a text that does not parse all fail here
        // alike. If the remote table has no entry for level 12 and the shipped one says "500", the
        // result is 500.
        if (parse(remote?.GetValueOnLevel(levelID), out var value))
            return value;

        // A failed parse overwrites value with zero or an empty array, so the constant has to be
        // returned explicitly.
        return parse(shipped?.GetValueOnLevel(levelID), out value) ? value : constant;
    }
}
