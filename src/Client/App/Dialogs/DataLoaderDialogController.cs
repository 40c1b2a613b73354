using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>A small busy indicator without text.</summary>
public class DataLoaderDialogController : Behaviour
{
    UiImage _spinner = null!;

    public static DataLoaderDialogController Create(GameObject parent)
    {
        var root = UiBuild.Dim(0.25f);
        root.Id = "DataLoaderDialog";
        var node = new GameObject("DataLoaderDialog", parent, root);
        var c = node.AddComponent<DataLoaderDialogController>();
        c._spinner = new UiImage("ui/spinner") { Width = 130, Height = 130, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, TransformOrigin = new Vector2(0.5f, 0.5f) };
        root.Widgets.Add(c._spinner);
        node.SetActive(false);
        return c;
    }

    protected override void Update()
    {
        _spinner.Rotation = (_spinner.Rotation + 360f * Time.unscaledDeltaTime) % 360f;
        GameHost.RequestRedraw();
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
