namespace QOV;

/// <summary>A game server's addresses and keys for production and development, its time-out and how it retries.</summary>
public abstract class GameServerBaseConfig : FeatureConfigBase
{
    public string prodServerUrl = "";
    public string devServerUrl = "";
    public string productionKey = "";
    public string developmentKey = "";
    public bool forceProdEnvironment;
    public int connectionTimeOut = 15;
    public int errorRetryCount = 5;
    public float errorRetryWait = 2.5f;

    private bool UsesDevelopment => Platform.IsDebugBuild && !forceProdEnvironment;

    public string ServerUrl => UsesDevelopment ? devServerUrl : prodServerUrl;
    public string ValidationToken => UsesDevelopment ? developmentKey : productionKey;
    public bool ForceProdEnvironment => forceProdEnvironment;
    public int ConnectionTimeOutInSeconds => connectionTimeOut;
    public int ErrorRetryCount => errorRetryCount;
    public float ErrorRetryWait => errorRetryWait;
}

/// <summary>A game server's settings with the feature's own record of route templates.</summary>
public abstract class GameServerRoutingConfig<T> : GameServerBaseConfig where T : new()
{
    public T routingTable = new();

    public T RoutingTable => routingTable;
}
