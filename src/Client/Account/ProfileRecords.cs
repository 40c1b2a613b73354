namespace Client.Account;

// The profile edit, the picture upload and the state list.

/// <summary>The data of "editprofileguid"; the sender fills Guid from the stored profile.</summary>
public class EditProfileReqModel
{
    public string? Guid;
    public string? UserId;
    public string? UName;
    public string? CountryId;
    public string? StateId;
    public string? PPic;
    public string? ReferredBy;
    public string? MobNo;
}

/// <summary>The reply of "editprofileguid".</summary>
public class EditProfileResModel
{
    public string? UserId;
    public string? UName;
    public string? CountryId;
    public string? PPic;
    public string? ReferredBy;
    public string? MobNo;
    public string? StateId;
    public bool IsProfileLock;
}

/// <summary>The picture upload: Base64 JPEG text when sent, the stored picture reference in the reply.</summary>
public class UploadMediaModel
{
    public string? ProfilePic;
    public string? ProfilePicUrl;
    public string? UserId;
}

/// <summary>One state of the state list.</summary>
public class StateModel
{
    public string? Id;
    public string? Name;
    public string? ShortName;
    public string? FlagName;
}
