namespace Client.App;

// The shared enumerations: their member names and numbers are on the wire and in stored settings.

public enum Game { LUDO = 0, SNAKE_AND_LADDERS = 1 }

public enum GameType { ONLINE = 0, COMPUTER = 1, LOCAL = 2, PRIVATE = 3 }

public enum GameMode { CLASSIC = 0, QUICK = 1, TWOGOTI = 2, TURBO = 3, CLASSICFIXTIME = 4 }

#pragma warning disable IDE1006 // the wire spells these in lower case
public enum PinColor { red = 0, green = 1, yellow = 2, blue = 3 }
#pragma warning restore IDE1006

public enum PlayerState { ACTIVE = 0, INACTIVE = 1, WIN = 2 }

public enum CellType { None = 0, Door = 1, Star = 2, Arrow = 3, WinBox = 4 }

public enum NumberChoice { ALL = 0, EVEN = 1, ODD = 2 }

public enum Emoji { Like = 0, Kiss = 1, Angry = 2, Claping = 3, Cry = 4, Music = 5, Smile = 6, Oops = 7, Smoking = 8, Tea = 9 }

public enum EnableStatus { DISABLE = 0, ENABLE = 1 }

public enum RequestType { RPC = 0, EVENT = 1 }

public enum GameJoinMode { RandomJoin = 0, Join = 1, CreateAndJoin = 2 }

public enum Methods { JoinOrCreateRoom = 1, JoinRandomRoom = 2, JoinRoom = 3, ReJoinRoom = 4, SwitchRoom = 5 }

public enum InternetState { Connect = 0, Disconnect = 1 }

public enum AUDIO
{
    COLLECT_REWARD = 0, BUTTON_CLICK = 1, DIALOG_OPEN = 2, DICE_ROLL = 3, MOVE_PAWN = 4, OPEN_PAWN = 5,
    BITE_PAWN = 6, SAFE_PLACE = 7, PAWN_AT_WIN_BOX = 8, WIN_PLAYER = 9, WARNING = 10, TURN = 11,
    CLOCK_TICK = 12, GAME_START_BEEP = 13, LETS_PLAY = 14, SEARCHING_PLAYER = 15, COLLECT_BET = 16,
    BEEP = 17, BACKGROUND_MUSIC = 18, EXTRA_ROLL = 19, SNAKE_BITE = 20, LADDER = 21,
}
