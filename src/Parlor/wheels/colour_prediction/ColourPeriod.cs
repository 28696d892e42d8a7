namespace Parlor.Wheels.ColourPrediction;

/// <summary>One line of rounds of the multi-period table: everything that differs between its periods.</summary>
public sealed record ColourPeriod(int Code, string Namespace, string Segment, string ConnectLabel, string PopupLabel)
{
    /// <summary>The periods by their codes: 0 is 30 seconds, 1, 3 and 5 the minutes.</summary>
    public static IReadOnlyList<ColourPeriod> All { get; } =
    [
        new(0, "/color_prediction", "ColorPrediction", "30_Sec", "30 Sec"),
        new(1, "/color_prediction_1min", "ColorPrediction1Min", "1_Min", "1 Min"),
        new(3, "/color_prediction_3min", "ColorPrediction3Min", "3_Min", "3 Min"),
        new(5, "/color_prediction_5min", "ColorPrediction5Min", "5_Min", "5 Min"),
    ];

    /// <summary>The period of <paramref name="code"/>, or null for a code that names none.</summary>
    public static ColourPeriod? Of(int code) => All.FirstOrDefault(p => p.Code == code);

    /// <summary>The timer event: the client asks with it and the server pushes the seconds under it.</summary>
    public string TimerEvent => Namespace[1..] + "_timer";

    public string StatusEvent => Namespace[1..] + "_status";

    /// <summary>A REST path of the period, as "/api/ColorPrediction3Min/get_result".</summary>
    public string Path(string operation) => "/api/" + Segment + "/" + operation;
}
