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

/// <summary>One state of the state list; its selection is the picker's own and does not go on the wire.</summary>
public class StateModel
{
    public string? Id;
    public string? Name;
    public string? ShortName;
    public string? FlagName;

    [Newtonsoft.Json.JsonIgnore]
    public bool selected;

    /// <summary>The one listener of the selection: the row that shows this state.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public Action<bool>? SelectedChanged;

    [Newtonsoft.Json.JsonIgnore]
    public bool Selected
    {
        get => selected;
        set
        {
            if (selected == value) return;
            selected = value;
            SelectedChanged?.Invoke(value);
        }
    }
}

/// <summary>One country of the packaged list; only its flag is read.</summary>
public class CountryModel
{
    public string? Id;
    public string? Name;
    public string? ShortName;
    public string? FlagName;

    /// <summary>The packaged list of countries.</summary>
    public static IReadOnlyList<CountryModel> Packaged { get; } = [new CountryModel { Id = "1", Name = "India", ShortName = "IN", FlagName = "india" }];
}
