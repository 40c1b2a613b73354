namespace Client.Table;

/// <summary>The side of a seat on which its chat bubble opens.</summary>
public enum ChatPanel { RIGHT = 0, LEFT = 1 }
