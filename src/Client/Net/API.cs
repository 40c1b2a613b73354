namespace Client.Net;

/// <summary>
/// Names of HTTP calls that appear in log lines only. Nothing fills them at run time, so they log as empty;
/// the calls' addresses are their own.
/// </summary>
public static class API
{
    public static string? UPLOAD_MEDIA;
    public static string? MAINTENANCE;
    public static string? KYC;
    public static string? APP_BLOCKER;
    public static string? GET_CLUB_TABLES;
    public static string? GET_MEMBERS;
    public static string? GET_TRADE_RECORD_LIST;
    public static string? GET_NOTICE_DATA;
}
