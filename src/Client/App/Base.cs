namespace Client.App;

/// <summary>URL prefixes; all empty in this client, so a picture address is used as it stands.</summary>
public static class Base
{
    public const string URL = "";
    public const string PROFILE_PIC_URL = "";
    public const string CLUB_PIC_URL = "";
    public const string NOTICE_PIC_URL = "";
}
