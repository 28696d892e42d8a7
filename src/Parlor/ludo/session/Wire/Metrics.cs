namespace Parlor.Ludo.Session.Wire;

/// <summary>The request metrics with a text server time; the client never reads them back.</summary>
public class Metrics
{
    public string uuid = "";
    public string ctst = "";
    public string srct = "";
    public string srpt = "";
    public string crst = "";
    public string userId = "";
    public int apkVersion;
    public string tableId = "";
}

public sealed class MetricsDiceAnimation : Metrics;

public sealed class MetricsReconnect : Metrics;

public sealed class ScoreViewMetrics : Metrics;

/// <summary>The metrics shape whose server time is a 64-bit number.</summary>
public class MetricsClass
{
    public string uuid = "";
    public string ctst = "";
    public string srct = "";
    public long srpt;
    public string crst = "";
    public string userId = "";
    public int apkVersion;
    public string tableId = "";
}

public sealed class MetricsLeave : MetricsClass;

public sealed class JoinTableMetrics
{
    public long srpt;
    public string tableId = "";
    public string userId = "";
}

/// <summary>A record with no members.</summary>
public sealed class Data;
