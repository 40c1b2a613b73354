/*
 * Opens a file dialog for a picture and passes the outcome to the callbacks of whoever asked.
 * pickImage stores the callbacks on one shared ImagePicker, creates a fresh receiving object and
 * gives its methods to FilePicker. PickerResponse then calls the stored callback and destroys its
 * object after a path or a failure. Since the callbacks are shared state, a new pick replaces
 * those of the one before.
 */
using Microsoft.Xna.Framework.Graphics;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>What a chosen picture is for.</summary>
public enum UploadType { PAN_CARD = 0, ADHAAR_CARD_FRONT = 1, ADHAAR_CARD_BACK = 2, PROFILE = 3 }

/// <summary>
/// The bridge to the picture picker: on this computer a file dialog of the game's own (PNG or JPEG, at most
/// 10 MB) that answers "OnComplete" with the path or "OnFailure" with a reason, and opens where it was last closed.
/// </summary>
public class ImagePicker
{
    /// <summary>
    /// 10 * 1024 * 1024 = 10,485,760 bytes, passed to the file dialog as its size limit.
    /// </summary>
    public const long MaxBytes = 10L * 1024 * 1024;
    public static readonly string[] Kinds = [".png", ".jpg", ".jpeg"];
    const string ReceiverName = "ImagePicker";

    static ImagePicker? _imagePicker;

    public Action<string>? callback;
    public Action<string>? callbackFailer;
    public Action<Texture2D>? callbackWebSuccess;
    public string? outputFileName;
    public Action<UploadType>? uploadType;
    public GameObject? receiver;
    public PickerResponse? pickerRes;

    public static ImagePicker getInstance() => _imagePicker ??= new ImagePicker();

    public static void pickImage(UploadType imageType, Action<UploadType>? uploadType, Action<string>? callback, Action<string>? callbackFailer,
        Action<Texture2D>? callbackWebSuccess, string title, string outputFileName, int maxSize)
    {
        var p = getInstance();
        p.uploadType = uploadType;
        // Runs at once, before the dialog opens, so the caller knows which kind of picture is
        // meant by the time a path arrives.
        uploadType?.Invoke(imageType);
        p.callback = callback;
        p.callbackFailer = callbackFailer;
        p.callbackWebSuccess = callbackWebSuccess;
        p.outputFileName = outputFileName;
        // A receiver left from an earlier pick is removed, so at most one is held here.
        if (p.receiver != null) GameObject.Destroy(p.receiver);
        p.receiver = new GameObject(ReceiverName);
        p.pickerRes = p.receiver.AddComponent<PickerResponse>();
        p.pickerRes.imagePicker = p;
        var res = p.pickerRes;
        // The folder setter is handed over with the stored folder, so the dialog itself can record
        // where it was closed.
        FilePicker.Pick(title, Kinds, MaxBytes, res.OnComplete, res.OnFailure, PreferenceManager.GetPictureFolder(), PreferenceManager.SetPictureFolder);
    }

    internal static void ResetStatics() => _imagePicker = null;
}

/// <summary>The picker's receiving object: turns each answer into the held callback and then goes.</summary>
public class PickerResponse : Behaviour
{
    const string PngDataPrefix = "data:image/png;base64,";

    public ImagePicker? imagePicker;

    public void OnComplete(string path)
    {
        Log.Info("OnComplete=" + path);
        // The callback runs before the object is destroyed, and the path is passed on as it came.
        imagePicker?.callback?.Invoke(path);
        GameObject.Destroy(gameObject);
    }

    public void OnFailure(string reason)
    {
        Log.Info("OnFailure=" + reason);
        imagePicker?.callbackFailer?.Invoke(reason);
        GameObject.Destroy(gameObject);
    }

    public void OnWebComplete(string dataUrl)
    {
        // Only PNG data is accepted here; null, or a data address of another picture type, ends in
        // OnFailure.
        if (dataUrl == null || !dataUrl.StartsWith(PngDataPrefix, StringComparison.Ordinal))
        {
            Log.Info("Error getting image:" + dataUrl);
            OnFailure("Error getting image");
            return;
        }
        Texture2D? picture = null;
        try
        {
            // Cuts off the 22 characters of the prefix, leaving only the Base64 text to decode.
            var bytes = Convert.FromBase64String(dataUrl[PngDataPrefix.Length..]);
            if (UiAssets.Device != null)
            {
                using var ms = new MemoryStream(bytes);
                picture = Texture2D.FromStream(UiAssets.Device, ms);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Bad Base64 or unreadable picture data is turned into null, so it takes the same path
            // as a missing graphics device: one failure report below.
            picture = null;
        }
        if (picture == null) { OnFailure("Could not decode image"); return; }
        imagePicker?.callbackWebSuccess?.Invoke(picture);
    }
}
