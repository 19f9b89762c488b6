namespace Vovodediz.Economy;

/// <summary>
/// A factor on an amount or a price at one place of the economy, with a factor of its own for some store products. The
/// change is worked out in single precision and rounded to the nearest whole number, halves to even.
/// </summary>
public abstract class BaseModificator(ModificatorData data)
{
    public string Source => data.source;
    public bool Silent => data.silent;
    public ModificatorTarget Target => data.target;
    public bool CalcFromBaseValue => data.calcFromBaseValue;

    public abstract ModificatorType Type();

    public virtual float Value(CalcOptions? calcOptions = null) =>
        calcOptions?.productId is { Length: > 0 } productId && data.productValues.Find(entry => entry.productId == productId) is { } own
            ? own.value
            : data.value;

    public virtual string GetDescription() => "";

    public abstract bool IsActiveForCoin();

    public abstract bool IsActiveForItem(string? itemTag);

    /// <summary>The badge: the first picture of the data bundle that it names, while that bundle is in memory.</summary>
    public virtual Picture? GetSprite() =>
        data.badgeAbName is { Length: > 0 } name && AssetBundlesController.Instance?.GetFromMemory(name) is { } badge
            ? badge.GetInChildren<Image>(includeInactive: true)?.Picture
            : null;

    public virtual int Calc(int baseValue, CalcOptions? calcOptions = null) =>
        (int)MathF.Round(Value(calcOptions) * baseValue, MidpointRounding.ToEven) - baseValue;

    /// <summary>What a calculation is for: the store product whose own factor applies, if any.</summary>
    public sealed record CalcOptions(string? productId);
}

public sealed class SimpleModificator(ModificatorData data) : BaseModificator(data)
{
    private static readonly string[] Boosters =
        [nameof(ItemTag.ClearPlayablesBooster), nameof(ItemTag.RemoveCardsBooster), nameof(ItemTag.WildCardsBooster)];

    private static readonly string[] Tokens =
        [nameof(ItemTag.FreeAdditionalCardsToken), nameof(ItemTag.FreeUndoToken), nameof(ItemTag.FreeWildCardToken)];

    private readonly ModificatorType type = data.modificatorType;

    public override ModificatorType Type() => type;

    public override bool IsActiveForCoin() => type == ModificatorType.Coin;

    public override bool IsActiveForItem(string? itemTag) => !string.IsNullOrEmpty(itemTag) && type switch
    {
        ModificatorType.AllItems => true,
        ModificatorType.AllBoosters => Boosters.Contains(itemTag),
        ModificatorType.AllTokens => Tokens.Contains(itemTag),
        _ => false,
    };
}

public sealed class CustomItemModificator(ModificatorData data) : BaseModificator(data)
{
    private readonly string itemTag = data.itemTag.ToString();

    public override ModificatorType Type() => ModificatorType.CustomItem;

    public override bool IsActiveForCoin() => false;

    public override bool IsActiveForItem(string? tag) => !string.IsNullOrEmpty(tag) && tag == itemTag;
}

/// <summary>More shop coins the further the player has come: a percentage by level range, rounded down to whole thousands.</summary>
public sealed class ProgressableCoinsModificator(IntVariable furthestUnlockedLevel, LevelRangeValueConfig levelProgressableValues)
    : BaseModificator(new ModificatorData
    {
        target = ModificatorTarget.IAPShop,
        source = "progressable_coins",
        calcFromBaseValue = true,
        silent = true,
    })
{
    public override ModificatorType Type() => ModificatorType.Coin;

    public override bool IsActiveForCoin() => true;

    public override bool IsActiveForItem(string? itemTag) => false;

    public override float Value(CalcOptions? calcOptions = null) => Percent() is { } percent ? MathF.Max(percent / 100, 1) : 0;

    public override int Calc(int baseValue, CalcOptions? calcOptions = null) =>
        Percent() is { } percent ? (int)MathF.Floor(MathF.Max(percent / 100, 0) * baseValue / 1000) * 1000 : 0;

    public override Picture? GetSprite() => null;

    private float? Percent()
    {
        var level = furthestUnlockedLevel.Value;
        if (level < 0)
            return null;

        return levelProgressableValues.TryToGetValueOnLevelAsFloat(level, out float value) ? value : 0;
    }
}

public static class ModificatorFactory
{
    public static BaseModificator? Get(ModificatorData? data) => data switch
    {
        null => null,
        { modificatorType: ModificatorType.CustomItem } => new CustomItemModificator(data),
        _ => new SimpleModificator(data),
    };

    public static BaseModificator? Get(EconomyModificatorConfig? config, IntVariable? furthestUnlockedLevel) =>
        config is null || furthestUnlockedLevel is null ? null : new ProgressableCoinsModificator(furthestUnlockedLevel, config.coinsLevelModificators);
}

/// <summary>The progression bonus of the shop's coins, a percentage by level range.</summary>
public sealed class EconomyModificatorConfig : BaseConfig
{
    public LevelRangeValueConfig coinsLevelModificators = new();
}

public sealed class EconomyModificatorConfigController : BaseConfigController<EconomyModificatorConfig>;

/// <summary>The progression bonus that ships with the game.</summary>
public sealed class EconomyModificatorConfigScriptable() : BaseConfigScriptable<EconomyModificatorConfig>("NewEconomyModificatorConfig");

/// <summary>
/// The modifiers in force for the run: one per source, in the order they came. All of one target apply at once: those
/// worked from the base amount first, then the others, each on the amount after the first pass.
/// </summary>
public static class EconomyModificatorController
{
    private static readonly RunLocal<List<BaseModificator>> modificators = new(() => []);

    public static IReadOnlyList<BaseModificator> Modificators => modificators.Value;

    public static void AddModificator(BaseModificator? modificator)
    {
        if (modificator is null || modificators.Value.Exists(listed => listed.Source == modificator.Source))
            return;

        modificators.Value.Add(modificator);
    }

    public static void RemoveModificators(string? source)
    {
        if (!string.IsNullOrEmpty(source))
            modificators.Value.RemoveAll(listed => listed.Source == source);
    }

    public static void RemoveModsForTimedEventSource() => RemoveModificators("timed_event");

    public static void ClearAll() => modificators.Value.Clear();

    /// <summary>The progression bonus of the shop's coins, by the levels that the player has come to.</summary>
    public static void AddCoinProgressionMod(EconomyModificatorConfig? progressionData, IntVariable furthestUnlockedLevel) =>
        AddModificator(ModificatorFactory.Get(progressionData, furthestUnlockedLevel));

    /// <summary>A developer's hook: a modifier for every entry of the data given.</summary>
    public static void AddModificatorsFromTestData(IEnumerable<ModificatorData?> testData)
    {
        foreach (var data in testData.OfType<ModificatorData>())
            AddModificator(ModificatorFactory.Get(data));
    }

    /// <summary>A developer's dump, at error level for the console: what the coin modifiers of every place make of a few amounts.</summary>
    public static void CalcCoinsForAllTargets()
    {
        foreach (var target in Enum.GetValues<ModificatorTarget>())
        {
            if (!Targets(target))
            {
                Log.Error($"No modificators for: {target}");
                continue;
            }

            var result = GetModificators(target);
            foreach (var baseValue in (int[])[10, 120, 1])
                Log.Error($"Calc for {target}: baseVal: {baseValue}, resultVal: {result.CalcForCoins(baseValue)}");
        }

        Log.Error("===============");
    }

    /// <summary>Whether any modifier aims at a target; asked without garbage, as prices are put through it every frame.</summary>
    public static bool Targets(ModificatorTarget target)
    {
        foreach (var listed in modificators.Value)
        {
            if (listed.Target == target)
                return true;
        }

        return false;
    }

    public static Result GetModificators(ModificatorTarget target) => new([.. modificators.Value.Where(listed => listed.Target == target)]);

    /// <summary>The modifiers of one target.</summary>
    public sealed class Result(List<BaseModificator> modificators)
    {
        public IEnumerable<BaseModificator> GetCoinsModificators() => modificators.Where(listed => listed.IsActiveForCoin());

        public IEnumerable<BaseModificator> GetItemModificators(string itemTag) => modificators.Where(listed => listed.IsActiveForItem(itemTag));

        public static int Calc(int baseValue, IEnumerable<BaseModificator> chosen, BaseModificator.CalcOptions? calcOptions, bool onlySilent)
        {
            var list = chosen.Where(listed => !onlySilent || listed.Silent).ToList();
            var firstPass = baseValue + list.Where(listed => listed.CalcFromBaseValue).Sum(listed => listed.Calc(baseValue, calcOptions));
            return firstPass + list.Where(listed => !listed.CalcFromBaseValue).Sum(listed => listed.Calc(firstPass, calcOptions));
        }

        public int CalcForCoins(int baseValue, BaseModificator.CalcOptions? calcOptions = null, bool onlySilent = false) =>
            Calc(baseValue, GetCoinsModificators(), calcOptions, onlySilent);

        public int CalcForItem(int baseValue, string itemTag, BaseModificator.CalcOptions? calcOptions = null) =>
            Calc(baseValue, GetItemModificators(itemTag), calcOptions, false);

        /// <summary>The percentage to show; silent modifiers, the progression bonus among them, never show.</summary>
        public static int CalcValuteToDisplay(IEnumerable<BaseModificator> chosen, BaseModificator.CalcOptions? calcOptions) =>
            chosen.Where(listed => !listed.Silent).Sum(listed => (int)MathF.Round(100 * listed.Value(calcOptions), MidpointRounding.ToEven) - 100);

        public int CalcValueToDisplayForCoins(BaseModificator.CalcOptions? calcOptions = null) => CalcValuteToDisplay(GetCoinsModificators(), calcOptions);

        /// <summary>The picture of the first shown modifier that has one.</summary>
        public static Picture? GetBadge(IEnumerable<BaseModificator> chosen) =>
            chosen.Where(listed => !listed.Silent).Select(listed => listed.GetSprite()).FirstOrDefault(picture => picture is not null);

        public Picture? GetBadgeForCoins() => GetBadge(GetCoinsModificators());

        public Picture? GetBadgeForItem(string itemTag) => GetBadge(GetItemModificators(itemTag));
    }
}

/// <summary>
/// Puts a price through the coin modifiers of one place of the economy: a lower result is a discount, which is told; any other
/// result leaves the price as it was.
/// </summary>
public abstract class ModificatorValueSetterBase : AbstractLifecycleCallback
{
    public ModificatorTarget modificatorTarget { get; init; }
    public required FloatVariable baseVar { get; init; }

    public CallbackEvent discountActive { get; } = new();
    public CallbackEvent discountNotActive { get; } = new();

    public override void Evaluate()
    {
        var basePrice = (int)baseVar.Value;
        var modified = EconomyModificatorController.Targets(modificatorTarget)
            ? EconomyModificatorController.GetModificators(modificatorTarget).CalcForCoins(basePrice)
            : basePrice;
        if (modified < basePrice)
        {
            SetModified(modified);
            discountActive.Invoke();
            return;
        }

        SetModified(null);
        discountNotActive.Invoke();
    }

    /// <param name="modified">The discounted price, or none for the base price.</param>
    protected abstract void SetModified(int? modified);
}

/// <summary>The modified price of a place, as a fraction.</summary>
public sealed class ModificatorValueSetter : ModificatorValueSetterBase
{
    public required FloatVariable modifiedVar { get; init; }

    protected override void SetModified(int? modified) => modifiedVar.Value = modified ?? baseVar.Value;
}

/// <summary>The modified price of a place, in whole coins.</summary>
public sealed class IntModificatorValueSetter : ModificatorValueSetterBase
{
    public required IntVariable modifiedVar { get; init; }

    /// <summary>What the place charges for a price: the price put through its modifiers, left as it is unless lowered.</summary>
    public int PriceFor(int basePrice)
    {
        baseVar.Value = basePrice;
        Evaluate();
        return modifiedVar.Value;
    }

    protected override void SetModified(int? modified) => modifiedVar.Value = modified ?? (int)baseVar.Value;
}
