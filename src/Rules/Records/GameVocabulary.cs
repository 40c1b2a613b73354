namespace Rules;

// The games' enumerations: their member names and numbers are on the wire and in stored settings.

public enum Game { LUDO = 0, SNAKE_AND_LADDERS = 1 }

public enum GameType { ONLINE = 0, COMPUTER = 1, LOCAL = 2, PRIVATE = 3 }

public enum GameMode { CLASSIC = 0, QUICK = 1, TWOGOTI = 2, TURBO = 3, CLASSICFIXTIME = 4 }

#pragma warning disable IDE1006 // the wire spells these in lower case
public enum PinColor { red = 0, green = 1, yellow = 2, blue = 3 }
#pragma warning restore IDE1006

public enum PlayerState { ACTIVE = 0, INACTIVE = 1, WIN = 2 }

public enum CellType { None = 0, Door = 1, Star = 2, Arrow = 3, WinBox = 4 }

public enum NumberChoice { ALL = 0, EVEN = 1, ODD = 2 }
