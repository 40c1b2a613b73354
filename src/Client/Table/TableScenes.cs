using Platform.Engine;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// The one place that says which game scene plays a table record; the lobby's hand-over, the resume of a running
/// game after sign-in and a table given at start all open their table through it.
/// </summary>
public static class TableScenes
{
    /// <summary>"SGame" for Snakes &amp; Ladders, "LGame" for Ludo.</summary>
    public static string SceneFor(TableInfoModel table) =>
        table.game == Game.SNAKE_AND_LADDERS ? Constant.SCENE_SNAKE_GAME : Constant.SCENE_LUDO_GAME;

    /// <summary>Stores the record as the table to play and opens its scene.</summary>
    public static void Open(TableInfoModel table, bool async = true)
    {
        PreferenceManager.SetTableInfo(Json.Serialize(table));
        if (async) SceneManager.LoadSceneAsync(SceneFor(table));
        else SceneManager.LoadScene(SceneFor(table));
    }
}
