/*
 * Lets the user complete or change the profile and sends the result to the server. InitDialog
 * slides the dialog in and builds the picture grid, while OnEnable asks for the state list; the
 * text fields are filled only when that list arrives, because the stored state is an id and the
 * field shows its name. Save checks the fields and sends them, Upload sends a picture by a request
 * of its own, and in both cases the dialog closes on the server's event, not on the press. The
 * stored profile decides which fields can be edited and whether the close buttons work.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// Edits the display name, mobile number, referrer's code, state and picture. A profile that is not locked yet
/// cannot be closed until it is saved (the lobby opens it by itself while the mobile number or the state is
/// missing); a locked one keeps its mobile number and referrer.
/// </summary>
public class ProfileModificationDialogController : Behaviour
{
    public const string EnterMobile = "Please enter mobile no.";
    public const string SelectStateText = "Select State";
    public const string SelectStateMessage = "Please select state";
    public const string CompleteMobile = "Please add your mobile number, then save your profile";
    public const string CompleteState = "Please choose your state, then save your profile";
    public const string CompleteBoth = "Please add your mobile number and choose your state, then save your profile";
    public const string CompleteSave = "Please save your profile to continue";
    public const string NotAPicture = "This file is not a picture that can be read";

    public Panel MainPanel = null!;
    public UiButton BtnOff = null!, BtnClose = null!;
    public UiInputField InputFieldUsername = null!, InputFieldReferredBy = null!, InputFieldMobile = null!, InputFieldCountry = null!;
    public UiButton BtnEditCountry = null!, BtnSave = null!, BtnUploadPicture = null!;
    public PictureToggleGrid ContentDefaultPic = null!;
    public CountryDialogController CountryDialog = null!;
    public List<StateModel> dataList = new();
    /// <summary>The chosen default picture's id; empty until one is chosen.</summary>
    public string image = "";
    public List<DefaultPicModel> defaultPics = new();
    /// <summary>
    /// True from HideDialog until its animation ends. The object is still active during that time,
    /// so InitDialog needs this flag to tell a dialog on its way out from one in use.
    /// </summary>
    bool _closing;

    public static ProfileModificationDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("ProfileModificationDialog", parent, 980, 1820);
        var c = node.AddComponent<ProfileModificationDialogController>();
        c.MainPanel = main;
        c.BtnOff = AccountKit.Off(root);
        DialogKit.Title(main, "Edit Profile");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        Lobby.LobbyKit.CaptionAt(main, "Choose your picture", 150, 40);
        c.ContentDefaultPic = new PictureToggleGrid(6, 130, 14, "ui/pic_frame_on", "ui/pic_frame_off") { Top = 210 };
        main.Widgets.Add(c.ContentDefaultPic);
        c.BtnUploadPicture = new UiButton("ui/button_purple", "Upload Photo", 42).Place(460, 110, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 510);
        main.Widgets.Add(c.BtnUploadPicture);
        c.InputFieldUsername = AccountKit.Field(main, "Name", "Your name", 660, limit: 24);
        c.InputFieldMobile = AccountKit.Field(main, "Mobile number", "10-digit mobile number", 850, InputContent.IntegerNumber, 10);
        c.InputFieldReferredBy = AccountKit.Field(main, "Referred by", "Referral code of a friend (optional)", 1040, InputContent.Alphanumeric, 20);
        // The field runs from 80 to 680 and the Choose button from 690 to 900 in the 980 panel, so
        // changing either width means moving the other control.
        c.InputFieldCountry = AccountKit.Field(main, "State", SelectStateText, 1230, limit: 60, width: 600, left: 80);
        c.BtnEditCountry = new UiButton("ui/button_blue", "Choose", 40).Place(210, 120, HorizontalAlignment.Right, VerticalAlignment.Top, -80, 1282);
        main.Widgets.Add(c.BtnEditCountry);
        c.BtnSave = DialogKit.Button(main, "ui/button_green", "SAVE", 500, 150, 0, 70);
        DialogKeys.Submit(main, c.BtnSave);
        // The picker gets the same parent, not this dialog's node, so hiding this dialog does not
        // hide the picker with it; OnDisable does that.
        c.CountryDialog = CountryDialogController.Create(parent);
        return c;
    }

    public void InitDialog()
    {
        // a second call while it is open (a profile refresh) leaves what the user is typing alone
        if (gameObject.activeSelf && !_closing) return;
        _closing = false;
        AccountKit.SlideIn(gameObject, MainPanel);
        // Comes after SlideIn because the building loop stops at its first picture while the
        // object is inactive.
        BuildDefaultPictures();
    }

    public void HideDialog()
    {
        _closing = true;
        AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () =>
        {
            _closing = false;
            gameObject.SetActive(false);
        });
    }

    static UserProfileModel Stored => PreferenceManager.GetUserProfile() ?? new UserProfileModel();

    protected override void OnEnable()
    {
        // The state rule is applied here only, so it holds for the whole time the dialog is open;
        // the lock is applied again by each Fill.
        ApplyStateRule(Stored);
        ApplyLock(Stored);
        gameObject.SetAsLastSibling();
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventDelegateEditProfile += OnProfileEdited;
            rpc.EventDelegateProfilePicUpdated += OnPictureUpdated;
        }
        StateList.Ask(OnStates);
        NameFilter.Attach(InputFieldUsername);
        InputFieldMobile.onValueChanged.AddListener(text =>
        {
            // Takes spaces out of the number as it is entered: "12 345" becomes "12345". The field
            // is written only if something changed, so a run caused by that write finds nothing
            // more to do and ends.
            var packed = text.Replace(" ", "", StringComparison.Ordinal);
            if (packed != text) InputFieldMobile.text = packed;
        });
        // BtnOff switches the object off at once, without the slide that BtnClose plays through
        // HideDialog.
        BtnOff.onClick.AddListener(() =>
        {
            AudioManager.Click();
            gameObject.SetActive(false);
        });
        BtnClose.onClick.AddListener(() =>
        {
            AudioManager.Click();
            HideDialog();
        });
        // the closes are off until the profile is saved once: a press on them says what is missing
        BtnOff.onRefusedClick.AddListener(() => AccountKit.Toast(CompleteFirst(Stored)));
        BtnClose.onRefusedClick.AddListener(() => AccountKit.Toast(CompleteFirst(Stored)));
        BtnEditCountry.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // The picker returns an id, but only the name is kept, in the field; Save finds the id
            // again from that name. An id missing from the list brings back the "Select State"
            // text.
            CountryDialog.InitDialog(id => InputFieldCountry.text = StateName(id) ?? SelectStateText);
        });
        BtnSave.onClick.AddListener(Save);
        BtnUploadPicture.onClick.AddListener(Upload);
    }

    protected override void OnDisable()
    {
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventDelegateEditProfile -= OnProfileEdited;
            rpc.EventDelegateProfilePicUpdated -= OnPictureUpdated;
        }
        AccountKit.Unhook(InputFieldUsername, InputFieldMobile, BtnOff, BtnClose, BtnEditCountry, BtnSave, BtnUploadPicture);
        if (CountryDialog.gameObject.activeSelf) CountryDialog.HideDialog();
    }

    /// <summary>
    /// A state once chosen is not changed here: the picker is offered only while none is. A profile without any
    /// state id counts as none too; otherwise a profile the lobby asks to complete could never be saved.
    /// </summary>
    void ApplyStateRule(UserProfileModel p)
    {
        bool none = Extensions.IsNullOrEmpty(p.StateId) || p.StateId == "0";
        BtnEditCountry.Visible = none;
        InputFieldCountry.interactable = none;
    }

    /// <summary>
    /// Fill calls this as well, so when a save leaves the stored profile locked, the close buttons
    /// start to work and the mobile number and referrer become read-only.
    /// </summary>
    void ApplyLock(UserProfileModel p)
    {
        InputFieldReferredBy.interactable = !p.IsProfileLock;
        InputFieldMobile.interactable = !p.IsProfileLock;
        BtnOff.Interactable = p.IsProfileLock;
        BtnClose.Interactable = p.IsProfileLock;
    }

    /// <summary>What the stored profile still lacks before the dialog can be left.</summary>
    public static string CompleteFirst(UserProfileModel p)
    {
        // The id "0" counts as no state, as in ApplyStateRule; the two tests must agree. An empty
        // number with state "0" gives CompleteBoth. A number with state "5" lacks nothing, so only
        // the saving itself is asked for.
        bool mobile = Extensions.IsNullOrEmpty(p.MobNo), state = Extensions.IsNullOrEmpty(p.StateId) || p.StateId == "0";
        return mobile && state ? CompleteBoth : mobile ? CompleteMobile : state ? CompleteState : CompleteSave;
    }

    void OnStates(List<StateModel> states)
    {
        // The list can arrive after the dialog was closed; it is then dropped. Otherwise it is
        // stored before Fill, which looks the state's name up in it.
        if (!gameObject.activeInHierarchy) return;
        dataList = states;
        Fill();
    }

    void Fill()
    {
        var p = Stored;
        InputFieldUsername.text = p.UName ?? "";
        InputFieldMobile.text = p.MobNo ?? "";
        InputFieldReferredBy.text = p.ReferredBy ?? "";
        InputFieldCountry.text = StateName(p.StateId) ?? SelectStateText;
        ApplyLock(p);
    }

    /// <summary>
    /// Null for an empty id or one that is not in the list. The test for an empty id keeps a null
    /// id from matching a state whose own id is null.
    /// </summary>
    string? StateName(string? id) => dataList.FirstOrDefault(s => !string.IsNullOrEmpty(id) && s.Id == id)?.Name;

    void OnProfileEdited(EditProfileResModel _)
    {
        Fill();
        HideDialog();
    }

    void OnPictureUpdated(string _) => HideDialog();

    // ---- saving

    public void Save()
    {
        AudioManager.Click();
        var mobile = InputFieldMobile.text.Trim();
        if (mobile.Length != 10)
        {
            AccountKit.Toast(EnterMobile);
            return;
        }
        var stateName = InputFieldCountry.text.Trim();
        // The match is on the exact name. The "Select State" text matches no ordinary state name,
        // and before the list has arrived nothing matches at all, so both end in the message
        // below.
        var state = dataList.FirstOrDefault(s => s.Name == stateName);
        if (state == null || string.IsNullOrEmpty(state.Id))
        {
            AccountKit.Toast(SelectStateMessage);
            return;
        }
        // The stored profile supplies what the user left out: an empty referrer, a name that is
        // empty after cleaning, or no newly picked picture sends the stored value again instead of
        // blanking it. A picked picture goes out as its bare id, such as "3".
        var p = Stored;
        var referrer = InputFieldReferredBy.text.Trim();
        var name = NameFilter.Clean(InputFieldUsername.text);
        RpcController.Instance?.EditProfile(new EditProfileReqModel
        {
            UserId = p.UserId,
            MobNo = mobile,
            ReferredBy = referrer.Length > 0 ? referrer : p.ReferredBy,
            UName = name.Length > 0 ? name : p.UName,
            StateId = state.Id,
            PPic = image.Length > 0 ? image : p.PPic,
        });
    }

    // ---- pictures

    void BuildDefaultPictures()
    {
        ContentDefaultPic.Clear();
        defaultPics = ProfilePictures.DefaultList();
        var stored = Stored.PPic;
        foreach (var pic in defaultPics)
        {
            if (!gameObject.activeInHierarchy) break;
            var entry = pic;
            var toggle = ContentDefaultPic.Add(ProfilePictures.Sprite(entry.Id));
            // A stored "3.png" marks the picture with id "3"; an uploaded picture's address marks
            // none. This only shows the current choice: image changes when the user picks one.
            toggle.SetIsOnWithoutNotify(entry.Id + ".png" == stored);
            toggle.onValueChanged.AddListener(on =>
            {
                AudioManager.Click();
                if (!on) return;
                entry.IsSelected = true;
                image = entry.Id ?? "";
            });
        }
    }

    void Upload()
    {
        AudioManager.Click();
        // The picker answers through one of three callbacks: a file path, a reason for having no
        // picture, or a picture in memory. Both kinds of picture are turned into the same JPEG
        // text for Send.
        ImagePicker.pickImage(UploadType.PROFILE, null,
            path => Send(PictureUpload.FromFile(path)),
            reason =>
            {
                Log.Info("reason : " + reason);
                // the picker's refusals (not a picture, too large, unreadable) are the user's to read; a cancel is not
                if (reason != FilePicker.Cancelled) AccountKit.Toast(reason);
            },
            picture => Send(PictureUpload.FromTexture(picture)),
            "Pick Image", "imagePiker", 1024);
    }

    /// <summary>
    /// Null means that the picture could not be converted, so nothing is sent. Otherwise the upload
    /// starts at once, without Save, and OnPictureUpdated closes the dialog when the server
    /// confirms it.
    /// </summary>
    static void Send(string? jpeg)
    {
        if (jpeg == null)
        {
            AccountKit.Toast(NotAPicture);
            return;
        }
        RpcController.Instance?.UploadMediaApi(new UploadMediaModel { ProfilePic = jpeg, UserId = Stored.UserId });
    }
}
