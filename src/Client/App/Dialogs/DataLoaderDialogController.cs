/*
 * Covers the screen with a lightly dimmed BusyLayer and a spinner while something is pending. The
 * layer takes presses except those on a marked dialog close. Show and Hide only switch the node
 * and keep no count, so one Hide ends the wait however many times Show was called.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>A small busy indicator without text.</summary>
public class DataLoaderDialogController : Behaviour
{
    UiSpinner _spinner = null!;

    public static DataLoaderDialogController Create(GameObject parent)
    {
        var root = new Client.App.BusyLayer(0.25f);
        root.Id = "DataLoaderDialog";
        var node = new GameObject("DataLoaderDialog", parent, root);
        var c = node.AddComponent<DataLoaderDialogController>();
        c._spinner = new UiSpinner("ui/spinner", 130);
        root.Widgets.Add(c._spinner);
        node.SetActive(false);
        return c;
    }


    public void Show()
    {
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
    }

    public void Hide()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }
}
