/*
 * Fixes names and explicit numbers for values that the client exchanges or stores, so renaming or
 * renumbering a member changes what existing data means.
 */
namespace Client.App;

// The shared enumerations: their member names and numbers are on the wire and in stored settings.

public enum Emoji { Like = 0, Kiss = 1, Angry = 2, Claping = 3, Cry = 4, Music = 5, Smile = 6, Oops = 7, Smoking = 8, Tea = 9 }

public enum EnableStatus { DISABLE = 0, ENABLE = 1 }

public enum RequestType { RPC = 0, EVENT = 1 }

public enum GameJoinMode { RandomJoin = 0, Join = 1, CreateAndJoin = 2 }

/// <summary>
/// Numbering starts at 1, so an unset value, which is 0, matches no member here, unlike in the
/// enumerations that start at 0.
/// </summary>
public enum Methods { JoinOrCreateRoom = 1, JoinRandomRoom = 2, JoinRoom = 3, ReJoinRoom = 4, SwitchRoom = 5 }

public enum InternetState { Connect = 0, Disconnect = 1 }

public enum AUDIO
{
    COLLECT_REWARD = 0, BUTTON_CLICK = 1, DIALOG_OPEN = 2, DICE_ROLL = 3, MOVE_PAWN = 4, OPEN_PAWN = 5,
    BITE_PAWN = 6, SAFE_PLACE = 7, PAWN_AT_WIN_BOX = 8, WIN_PLAYER = 9, WARNING = 10, TURN = 11,
    CLOCK_TICK = 12, GAME_START_BEEP = 13, LETS_PLAY = 14, SEARCHING_PLAYER = 15, COLLECT_BET = 16,
    BEEP = 17, BACKGROUND_MUSIC = 18, EXTRA_ROLL = 19, SNAKE_BITE = 20, LADDER = 21,
}
