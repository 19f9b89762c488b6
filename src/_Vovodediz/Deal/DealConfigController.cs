/*
 * Hands the same table of two config records, config and configDefault, to the level lookup of the
 * base class, along with a built-in value. The type of that value picks the overload, and with it
 * the type of the result.
 */
namespace Vovodediz.Deal;

/// <summary>A config holder whose getters name their table once for both the remote and the shipped record.</summary>
public abstract class DealConfigController<T> : BaseConfigController<T> where T : BaseConfig
{
    protected static int OnLevel(int levelId, Func<T, LevelRangeValueConfig> table, int builtIn) =>
        GetLevelRangeValueInt(levelId, Of(config, table), Of(configDefault, table), builtIn);

    protected static float OnLevel(int levelId, Func<T, LevelRangeValueConfig> table, float builtIn) =>
        GetLevelRangeValueFloat(levelId, Of(config, table), Of(configDefault, table), builtIn);

    protected static float[] OnLevel(int levelId, Func<T, LevelRangeValueConfig> table, float[] builtIn) =>
        GetLevelRangeValueFloatArray(levelId, Of(config, table), Of(configDefault, table), builtIn);

    /// <summary>
    /// Without the null check the selector would dereference a record that is not there. A null
    /// table passes the absence on to the lookup.
    /// </summary>
    private static LevelRangeValueConfig? Of(T? record, Func<T, LevelRangeValueConfig> table) =>
        record is null ? null : table(record);
}
