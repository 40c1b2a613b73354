using Myra.Graphics2D.UI;

namespace Client.Table;

/// <summary>One slot of the searching overlay: "???" while it waits, the player's name once seated.</summary>
public class SearchingPlayer(Label txtName)
{
    public readonly Label TxtName = txtName;
    public bool IsActive { get; private set; }
    public bool IsEnableSearching { get; private set; }
    public string PicUrl = "";

    public bool SetActive
    {
        set
        {
            IsActive = value;
            TxtName.Visible = value;
            Reset();
        }
    }

    public void SetPlayerInfo(string Name, string PicUrl)
    {
        IsActive = true;
        TxtName.Visible = true;
        TxtName.Text = Platform.Ui.UiText.Escape(Name.ToShortner(10) ?? "");
        this.PicUrl = PicUrl;
        IsEnableSearching = false;
    }

    public void Reset()
    {
        TxtName.Text = "???";
        IsEnableSearching = true;
    }
}
