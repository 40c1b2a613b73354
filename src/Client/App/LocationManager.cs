/*
 * Reads the device position once and passes it on as two strings. Init checks the permission,
 * stores the callback and starts the GpsLocation coroutine, which waits for the service to leave
 * Initializing and then schedules UpdateGpsData to deliver the pair. A timeout or failure is only
 * logged, and the callback is not called.
 */
using System.Collections;
using System.Globalization;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;

namespace Client.App;

/// <summary>Asks for the fine-location permission and reads one latitude and longitude pair for the lobby.</summary>
public class LocationManager : Behaviour
{
    public const string FineLocationPermission = "android.permission.ACCESS_FINE_LOCATION";

    public enum ServiceStatus { Stopped, Initializing, Running, Failed }

    /// <summary>The platform's location service; a desktop has none, so the default one fails at once.</summary>
    public interface ILocationService
    {
        ServiceStatus status { get; }
        void Start();
        double latitude { get; }
        double longitude { get; }
    }

    sealed class NoLocationService : ILocationService
    {
        public ServiceStatus status { get; private set; } = ServiceStatus.Stopped;
        public void Start() => status = ServiceStatus.Failed;
        public double latitude => 0;
        public double longitude => 0;
    }

    /// <summary>
    /// Shared by all instances; a replacement belongs here before Init, because the coroutine calls
    /// Start on whatever service is set.
    /// </summary>
    public static ILocationService Service { get; set; } = new NoLocationService();

    public Action<string, string>? OnLatLongReceived;

    /// <summary>
    /// The permission check only puts up a notice, and the reading is attempted either way. The
    /// callback receives latitude first, then longitude.
    /// </summary>
    public void Init(Action<string, string>? OnLatLongReceived)
    {
        CheckLocationPermission();
        this.OnLatLongReceived = OnLatLongReceived;
        StartCoroutine(GpsLocation());
        Log.Info("Trying to get co-ordinates");
    }

    void CheckLocationPermission()
    {
        Log.Info("Checking Location Permission");
        if (Permissions.HasUserAuthorizedPermission(FineLocationPermission)) return;
        // no button: the notice stays until the application is restarted
        ApplicationDialogManager.Instance?.ShowInfoDialog("Warning", "Please grant location permission and restart the application", "ok", null, null, false);
    }

    IEnumerator GpsLocation()
    {
        Service.Start();
        // Twenty waits of one second bound the start to about 20 s; a service that has already
        // left Initializing at the first check, like the default one, costs no wait.
        int waits = 20;
        while (Service.status == ServiceStatus.Initializing && waits > 0)
        {
            yield return new WaitForSeconds(1);
            waits--;
        }
        if (Service.status == ServiceStatus.Initializing)
        {
            Log.Info("Timeout");
            yield break;
        }
        if (Service.status == ServiceStatus.Failed)
        {
            Log.Info("Unable to determine device location");
            yield break;
        }
        Log.Info("GPS Service Running");
        Invoke(nameof(UpdateGpsData), 0.5f);
    }

    void UpdateGpsData()
    {
        // The status is read again because half a second has passed since the coroutine looked,
        // and Stopped also gets past the coroutine's checks.
        if (Service.status != ServiceStatus.Running) return;
        double lat = Service.latitude, lon = Service.longitude;
        Log.Info("Latitude: " + lat.ToString(CultureInfo.InvariantCulture) + " Longitude: " + lon.ToString(CultureInfo.InvariantCulture));
        // the pair goes into the lobby's location report to the server: machine-read, so invariant
        OnLatLongReceived?.Invoke(lat.ToString(CultureInfo.InvariantCulture), lon.ToString(CultureInfo.InvariantCulture));
    }
}
