namespace Rules.Ludo;

/// <summary>The arrow drawn on the cell before a home column, pointing into it.</summary>
public enum Arrow { None = 0, Up = 1, Down = 2, Left = 3, Right = 4 }
