using System.Net;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.App;

/// <summary>The device facts the hub's user connect sends: the public IP address, fetched once per run.</summary>
public partial class DeviceManager : Behaviour
{
    /// <summary>The longest text form of an IP address (an IPv6 address with an embedded IPv4 part).</summary>
    public const int MaxAddressLength = 45;

    public static DeviceManager? Instance { get; private set; }

    /// <summary>A public service that answers a GET with the caller's address as plain text.</summary>
    public string GET_IP_ADDRES_URL = "";

    string? _IpAddress;

    /// <summary>The public address, or none until (and unless) the echo answered with one.</summary>
    public string? IpAddress => _IpAddress;

    protected override void OnEnable() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        Instance = this;
        if (ApplicationManager.GetInternetStatus()) GetIpAddress();
    }

    void GetIpAddress()
    {
        if (Extensions.IsNullOrEmpty(GET_IP_ADDRES_URL)) return;
        Http.GetText(GET_IP_ADDRES_URL, result =>
        {
            if (!result.Ok) return;
            var address = AsAddress(result.Text);
            if (address == null)
            {
                Log.Warning("IpAddress::::: the echo's answer is not one IP address; none is sent");
                return;
            }
            _IpAddress = address;
            Log.Info("IpAddress:::::" + address);
        });
    }

    /// <summary>The answer as an address when it is exactly one IP address (blanks around it allowed), else null.</summary>
    public static string? AsAddress(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxAddressLength) return null;
        // the parser also takes shorthand such as "10" or "1.2"; an echo answers with a full address
        bool shaped = trimmed.Contains(':') ? trimmed.All(c => Uri.IsHexDigit(c) || c is ':' or '.')
            : DottedQuad().IsMatch(trimmed);
        return shaped && IPAddress.TryParse(trimmed, out _) ? trimmed : null;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^[0-9]{1,3}(\.[0-9]{1,3}){3}$")]
    private static partial System.Text.RegularExpressions.Regex DottedQuad();

    internal static void ResetStatics() => Instance = null;
}
