namespace Vovodediz.Economy;

/// <summary>Which catalogue version and which stores of the game's server the shop reads; an empty field keeps the shipped one.</summary>
public sealed class IAPShopConfig : BaseConfig
{
    public string iapShopCatalogVersion = "";
    public string standardIAPShopId = "";
    public string extendedIAPShopId = "";
    public string standardIAPShopIdIPad = "";
}

/// <summary>The served store settings, else the shipped ones, else the names the game has always used.</summary>
public sealed class IAPShopConfigController : BaseConfigController<IAPShopConfig>
{
    public const string CatalogVersion = "IAPs";
    public const string StandardStoreId = "StandardStore";
    public const string StandardStoreIPadId = "StandardStoreIPad";
    public const string ExtendedStoreId = "ExtendedStore";

    public static string GetIapShopCatalogVersion() => Pick(config => config.iapShopCatalogVersion, CatalogVersion);

    public static string GetStandardIAPShopId() => Pick(config => config.standardIAPShopId, StandardStoreId);

    public static string GetExtendedIAPShopId() => Pick(config => config.extendedIAPShopId, ExtendedStoreId);

    public static string GetStandardIAPShopIdIPad() => Pick(config => config.standardIAPShopIdIPad, StandardStoreIPadId);

    /// <summary>The given record's value, or straight the fallback when <paramref name="skipToFallback"/> and it has none.</summary>
    public static string GetIapShopCatalogVersion(IAPShopConfig? config, bool skipToFallback) =>
        config?.iapShopCatalogVersion is { Length: > 0 } value ? value : skipToFallback ? CatalogVersion : GetIapShopCatalogVersion();

    private static string Pick(Func<IAPShopConfig, string> field, string fallback) =>
        config is { } remote && field(remote) is { Length: > 0 } served ? served
        : configDefault is { } shipped && field(shipped) is { Length: > 0 } own ? own
        : fallback;
}

/// <summary>The store settings that ship with the game.</summary>
public sealed class IAPShopConfigScriptable() : BaseConfigScriptable<IAPShopConfig>("StoreConfig");
