using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell.Vorn;

namespace Parlor.Shell.PrivateTables;

/// <summary>
/// What the private and customised table panels (points rummy, Teen Patti) share: the wallet line, the boot
/// slider from 1 to the wallet, the typed boot's check, one request at a time with its failures told to the
/// player, and the table scene opened on success. Each panel keeps its own labels, paths and request fields.
/// </summary>
public sealed class PrivateTableRequests
{
    public const string AboveWallet = "You cannot enter an amount greater than your wallet";
    public const string NotANumber = "Please enter the boot value as a whole number";
    public const string NoConnection = "Please Check Your Internet Connection";
    public const string Unreadable = "The server's answer could not be read. Please try again.";

    /// <summary>Shown for a refusal that came without a message of its own.</summary>
    public const string NotOpened = "The table could not be opened. Please try again.";

    private readonly Behaviour _owner;

    /// <param name="owner">The panel's controller; a reply that comes after it is gone is dropped.</param>
    public PrivateTableRequests(Behaviour owner) => _owner = owner;

    /// <summary>True while a request is on its way.</summary>
    public bool Sending { get; private set; }

    /// <summary>The panel's line about the player's chips.</summary>
    public static string ChipsText() => "You have " + Configuration.GetWallet() + " chips";

    /// <summary>The stored wallet as an amount; false when it does not read as one.</summary>
    public static bool TryWallet(out decimal wallet) => CommonUtil.TryParseAmount(Configuration.GetWallet(), out wallet);

    /// <summary>A number in its usual decimal form: "250" for a whole number, "250.5" otherwise.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The slider's boot as a whole number: the first run of digits in <paramref name="bootstring"/>
    /// ("250.5" gives 250), 0 when there is none or it is too long.
    /// </summary>
    public static int SliderBoot(string? bootstring)
    {
        if (string.IsNullOrEmpty(bootstring))
        {
            Log.Error("bootstring is null or empty.");
            return 0;
        }
        var text = bootstring.Trim();
        var start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        if (end == start)
        {
            Log.Error("No numeric part found in bootstring.");
            return 0;
        }
        if (int.TryParse(text.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("Failed to parse the extracted numeric part to an integer.");
        return 0;
    }

    /// <summary>Sets the slider's range and its two labels, and puts it at <paramref name="min"/> without telling its listeners.</summary>
    public static void SetSliderRange(Slider target, float min, float max, Text? minLabel, Text? maxLabel)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.MinValue = min;
        if (minLabel is not null) minLabel.Value = Number(min);
        target.MaxValue = max;
        if (maxLabel is not null) maxLabel.Value = Number(max);
        target.SetValueWithoutNotify(min);
    }

    /// <summary>Why a typed boot cannot be sent (not a whole number, or above the wallet); null when it can.</summary>
    public static string? TypedBootRefusal(string typed)
    {
        if (!decimal.TryParse(typed.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var boot)) return NotANumber;
        if (!TryWallet(out var wallet) || wallet < boot) return AboveWallet;
        return null;
    }

    /// <summary>Posts the session's ids and the panel's one field to <paramref name="path"/>; the panel sends nothing more until <see cref="Finish{T}"/>.</summary>
    public APIRequest<T> Begin<T>(string path, string field, string value) where T : class
    {
        Sending = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new(field, value),
        };
        return APIManager.Instance.PostUrlEncoded<T>(Configuration.Api(path), form);
    }

    /// <summary>The reply to act on; a failure is logged and told to the player, who may try again (null).</summary>
    public T? Finish<T>(APIRequest<T> request) where T : class
    {
        Sending = false;
        if (_owner.IsDestroyed) return null;
        if (request.IsSuccess && request.Result is { } reply) return reply;
        Log.Error("Error: " + (request.IsSuccess ? "the reply was empty" : request.Error));
        CommonUtil.ShowToast(request.ServerMessage is { Length: > 0 } said ? said : request.IsConnectionFailure ? NoConnection : Unreadable);
        return null;
    }

    /// <summary>The server's refusal: its message, or a plain one when it sent none.</summary>
    public static void Refused(string? message) => CommonUtil.ShowToast(message is { Length: > 0 } ? message : NotOpened);

    /// <summary>Opens the table scene at <paramref name="address"/> through the panel's navigation.</summary>
    public void OpenTable(GameSelection? selection, string address) =>
        (selection ?? _owner.GetComponent<GameSelection>() ?? _owner.AddComponent<GameSelection>()).loaddynamicscenebyname(address);
}
