namespace Platform.Art;

/// <summary>What a picture load puts its picture into.</summary>
public enum RendererType
{
    none = 0,
    /// <summary>A picture widget.</summary>
    uiImage = 1,
    /// <summary>A world-space sprite.</summary>
    renderer = 2,
}
