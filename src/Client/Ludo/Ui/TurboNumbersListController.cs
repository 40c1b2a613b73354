using Platform.Tween;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// The list of Turbo numbers dealt to the own player. The compact list (<see cref="HideInactive"/>) shows only the
/// numbers still to play; the full list shows all, the played ones faded.
/// </summary>
public class TurboNumbersListController : Behaviour
{
    public UiButton BtnViewAll = null!;
    public HorizontalStackPanel Row = null!;
    public bool HideInactive;
    public TurboNumbersListController? OtherNumberPanel;
    public readonly List<TurboNumberItem> Numbers = [];
    public int CurrentBlinkIndex { get; private set; } = -1;
    public Widget PanelWidget => gameObject.widget!;

    /// <summary>Width of the strip the numbers stand in, left of the view button; what does not fit is cut off.</summary>
    public const int RowWidth = 840;
    const int Spacing = 8, RowInset = 4;
    /// <summary>Numbers shrink from their full size to this to fit a long list into the strip.</summary>
    public const int FullItemSize = 90, SmallestItemSize = 56;

    public static TurboNumbersListController Create(GameObject parent, bool hideInactive, int top)
    {
        var panel = new Panel { Width = 1000, Height = 120, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = -top };
        panel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        // the numbers stay in their own strip: a long list never runs under the view button
        var strip = new Panel { Width = RowWidth, Height = 110, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 18, ClipToBounds = true };
        var row = new HorizontalStackPanel { Spacing = Spacing, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = RowInset };
        strip.Widgets.Add(row);
        panel.Widgets.Add(strip);
        var view = new UiButton("ui/button_blue", hideInactive ? "All" : "Less", 28).Place(110, 90, HorizontalAlignment.Right, VerticalAlignment.Center, -15);
        panel.Widgets.Add(view);
        var node = new GameObject(hideInactive ? "NumberPanelNormal" : "NumberPanelFull", parent, panel);
        var c = node.AddComponent<TurboNumbersListController>();
        c.Row = row;
        c.BtnViewAll = view;
        c.HideInactive = hideInactive;
        return c;
    }

    /// <summary>The size of each of <paramref name="count"/> numbers: full while they fit the strip, smaller down to a floor.</summary>
    public static int ItemSize(int count) =>
        count <= 0 ? FullItemSize : Math.Clamp((RowWidth - 2 * RowInset + Spacing) / count - Spacing, SmallestItemSize, FullItemSize);

    protected override void OnEnable() => BtnViewAll.onClick.AddListener(() =>
    {
        HidePanel(PanelWidget);
        if (OtherNumberPanel != null) ShowPanel(OtherNumberPanel.PanelWidget);
    });

    protected override void OnDisable() => BtnViewAll.onClick.RemoveAllListeners();

    public void SetCurrentIndex(int index) => CurrentBlinkIndex = index;

    public void SetData(List<DNumbers> dataList, Action? OnComplete)
    {
        CurrentBlinkIndex = -1;
        ClearItems();
        var shown = dataList.Where(entry => !HideInactive || entry.IsActive).ToList();
        var size = ItemSize(shown.Count);
        foreach (var entry in shown)
        {
            var item = new TurboNumberItem(size);
            Row.Widgets.Add(item.Root);
            item.Init(entry);
            Numbers.Add(item);
        }
        OnComplete?.Invoke();
        if (CurrentBlinkIndex >= 0)
        {
            Log.Info("ListReady::::" + gameObject.name);
            BlinkNumber(CurrentBlinkIndex);
        }
    }

    public void ClearItems()
    {
        Log.Info("Clear Numbers");
        Row.Widgets.Clear();
        Numbers.Clear();
    }

    public void BlinkNumber(int index)
    {
        var item = Numbers.FirstOrDefault(n => n.Index == index);
        if (item == null) { Log.Error("Index not found:::" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)); return; }
        item.SetBlink = true;
    }

    public void SetInActiveItem(TurboNumberItem? item)
    {
        if (item == null) { Log.Error("Index not found:::"); return; }
        item.SetState(false, () =>
        {
            if (!HideInactive) return;
            Row.Widgets.Remove(item.Root);
            Numbers.Remove(item);
        });
    }

    public void UpdateOnMoveDoneToken(bool IsSkiped)
    {
        foreach (var item in Numbers.Where(n => n.IsBlinking).ToList())
        {
            SetInActiveItem(item);
            if (IsSkiped) item.SetAsSkiped(true);
        }
    }

    public void SetSkipedIndex(int index)
    {
        var item = Numbers.FirstOrDefault(n => n.Index == index);
        if (item == null) return;
        SetInActiveItem(item);
        item.SetAsSkiped(true);
    }

    public static void ShowPanel(Widget panel) => panel.DOAnchorPosY(Math.Abs(panel.Top), 0.2f);
    public static void HidePanel(Widget panel) => panel.DOAnchorPosY(-Math.Abs(panel.Top), 0.2f);
}
