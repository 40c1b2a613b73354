/*
 * Builds and fills one row of the result list. Create lays out an empty row in the given
 * container, and SetData then writes one player's record into it. The rank appears either as a
 * badge or as a number, depending on whether a badge picture exists, and the profile picture is
 * loaded by a coroutine after the texts are set.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>One row of the result: rank badge, picture, name and (online) the amount won.</summary>
public class WinnerItem : Behaviour
{
    public Label txtRank = null!, txtName = null!, txtWinAmount = null!;
    public UiImage ImgRank = null!, ImgProfilePic = null!;

    public static WinnerItem Create(GameObject parent, Container list)
    {
        var row = new Panel { Height = 150, HorizontalAlignment = HorizontalAlignment.Stretch };
        // Added first so that it lies behind the badge, picture and texts.
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        list.Widgets.Add(row);
        var node = new GameObject("WinnerItem", parent, row);
        var c = node.AddComponent<WinnerItem>();
        c.ImgRank = new UiImage { Fit = ImageFit.Contain }.Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Center, 20);
        // Takes the same place as the badge, which is why SetData fills only one of the two.
        c.txtRank = UiBuild.Label("", 44, Color.White, bold: true).Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Center, 20);
        c.ImgProfilePic = new UiImage().Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Center, 150);
        c.txtName = UiBuild.Label("", 46, Color.White, bold: true).Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Center, 290);
        c.txtWinAmount = UiBuild.Label("", 46, new Color(255, 220, 90), bold: true).Place(null, null, HorizontalAlignment.Right, VerticalAlignment.Center, -40);
        row.Widgets.Add(c.ImgRank);
        row.Widgets.Add(c.txtRank);
        row.Widgets.Add(c.ImgProfilePic);
        row.Widgets.Add(c.txtName);
        row.Widgets.Add(c.txtWinAmount);
        return c;
    }

    public void SetData(LWinningDataModel data, bool showsAmount)
    {
        gameObject.SetActive(true);
        var rank = data.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var badge = ApplicationManager.GetWinnerRank(data.Rank);
        ImgRank.SpriteName = badge;
        // A rank without a picture falls back to its number: if rank 5 has no badge, the image is
        // hidden and the label reads "5".
        ImgRank.Visible = UiAssets.Has(badge);
        txtRank.Text = ImgRank.Visible ? "" : rank;
        txtName.Text = UiText.Escape(data.Name);
        if (!showsAmount) txtWinAmount.Text = "";
        else
        {
            var amount = PrizeText.WinAmount(data.WinAmt);
            // Only a gain gets a plus sign and the gold colour; zero and negative amounts are
            // shown in red as PrizeText formats them.
            txtWinAmount.Text = data.WinAmt > 0 ? "+" + amount : amount;
            txtWinAmount.TextColor = data.WinAmt > 0 ? new Color(255, 220, 90) : Color.Red;
        }
        StartCoroutine(ApplicationManager.GetImageFromURL(PlayerPicture.PathOf(data.PicUrl), ImgProfilePic));
    }
}
