using Rules.Snakes;
using Platform.Engine;
using Platform.Ui;

namespace Client.Snakes;

/// <summary>Holds the eight level tables and shows the board picture of the level in play.</summary>
public class SLevelController : Behaviour
{
    public GameObject ImgLevel = null!;
    public IReadOnlyList<SLevel> LevelsInfo { get; } = SnakesLevels.All;

    public SLevel? GetLevelInfo(int level) => LevelsInfo.FirstOrDefault(l => l.Level == level);

    public void SetLevel(int level)
    {
        SetActive = true;
        ImgLevel.sprite!.Texture = UiAssets.Texture(SnakesLevels.PictureOf(level));
    }

    public bool SetActive { set => ImgLevel.SetActive(value); }
}
