/*
 * Shows one past month as a vertical stack: prize picture, month label, then one ItemLeaderboard
 * row per player. LeaderboardDialogController makes a block for each month of a reply, calls
 * SetData once and puts Root into its own scrolling stack.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>One past month of the referral ranking: its prize picture, the month, and its players' rows.</summary>
public class ItemLeaderboardPrevious
{
    public readonly VerticalStackPanel Root = new() { Spacing = 12, Width = 920, HorizontalAlignment = HorizontalAlignment.Center };
    public readonly UiImage ImgPrize = new() { Width = 920, Height = 300, Fit = ImageFit.Contain };
    public readonly Label TxtNote = UiBuild.Label("", 48, new Color(255, 236, 170), bold: true);
    public readonly List<ItemLeaderboard> Rows = new();

    public ItemLeaderboardPrevious()
    {
        Root.Widgets.Add(ImgPrize);
        Root.Widgets.Add(TxtNote);
    }

    /// <summary>
    /// Rows are only appended here, so a second call on the same block would leave the earlier
    /// month's rows above the new ones.
    /// </summary>
    public void SetData(LeaderBoardPrevious month)
    {
        TxtNote.Text = UiText.Escape(month.MonthYear);
        LeaderboardDialogController.LoadBanner(month.Img, ImgPrize);
        // A null player list gives a block with just the picture and the month.
        foreach (var player in month.Players ?? new())
        {
            if (player == null) continue;
            var row = new ItemLeaderboard();
            row.Root.Width = 920;
            row.SetData(new LeaderboardModel
            {
                UserId = player.UserId,
                Name = player.Name,
                Rank = player.Rank,
                Points = player.Points,
                Pic = player.Pic,
                MobNo = player.MobNo,
            });
            Root.Widgets.Add(row.Root);
            Rows.Add(row);
        }
    }
}
