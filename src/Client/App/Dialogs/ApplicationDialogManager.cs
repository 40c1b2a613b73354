/*
 * Builds the shared dialogs once on one canvas and gives the rest of the client a single static
 * way to reach them. Create makes each dialog through its own factory and stores it in a field;
 * the Show and Hide methods then only forward to that dialog, which keeps its own state and
 * callbacks. OnEnable publishes the holder as Instance and carries it across scene loads. Update
 * polls the back key and opens the quit question outside the two game scenes.
 */
using FontStashSharp.RichText;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The persistent holder of the shared dialogs; the back key opens the quit confirmation.</summary>
public class ApplicationDialogManager : Behaviour
{
    public static ApplicationDialogManager? Instance { get; private set; }

    public LoaderDialogController LoaderDialog = null!;
    public InfoDialogController InfoDialog = null!;
    public ConfirmationDialogController ConfirmationDialog = null!;
    public ExitGameDialogController ExitGameDialog = null!;
    public DataLoaderDialogController DataLoaderDialog = null!;
    public BrowserController Browser = null!;
    public VideoPlayerDialogController VideoPlayer = null!;
    public GpsValidatorDialogController GpsValidator = null!;
    public ApplicationUpdateDialogController ApplicationUpdateDialog = null!;

    /// <summary>Builds the holder and its dialogs on a canvas of their own, above every scene canvas.</summary>
    public static ApplicationDialogManager Create(GameObject root)
    {
        var canvas = Canvas.Create("DialogCanvas", 100, root);
        var m = canvas.AddComponent<ApplicationDialogManager>();
        // The order of these calls gives the starting sibling order, with the loader last. A
        // dialog that calls SetAsLastSibling when it opens moves over the others, so the order of
        // opening decides from then on.
        m.Browser = BrowserController.Create(canvas);
        m.VideoPlayer = VideoPlayerDialogController.Create(canvas);
        m.GpsValidator = GpsValidatorDialogController.Create(canvas);
        m.ApplicationUpdateDialog = ApplicationUpdateDialogController.Create(canvas);
        m.InfoDialog = InfoDialogController.Create(canvas);
        m.ConfirmationDialog = ConfirmationDialogController.Create(canvas);
        m.ExitGameDialog = ExitGameDialogController.Create(canvas);
        m.DataLoaderDialog = DataLoaderDialogController.Create(canvas);
        m.LoaderDialog = LoaderDialogController.Create(canvas);
        return m;
    }

    protected override void OnEnable()
    {
        Instance = this;
        // The dialogs hang under this object, so keeping it alive keeps the references in the
        // fields valid after a scene change.
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        var scene = SceneManager.ActiveSceneName;
        // In these two scenes the back key does nothing here, so the quit question cannot cover a
        // running match.
        if (scene == Constant.SCENE_LUDO_GAME || scene == Constant.SCENE_SNAKE_GAME) return;
        ExitGameDialog.InitDialog();
    }

    public void ShowLoader(string Message) => LoaderDialog.Show(Message);
    public void HideLoader() => LoaderDialog.Hide();
    public void ShowDataLoader() => DataLoaderDialog.Show();
    public void HideDataLoader() => DataLoaderDialog.Hide();

    public void ShowInfoDialog(string DialogTital, string Message, string ButtonAction, Action? OnClickActionButton, string? Icon = null, bool IsShowOkBtn = true) =>
        InfoDialog.Show(DialogTital, Message, ButtonAction, OnClickActionButton, Icon, IsShowOkBtn);

    public void HideInfoDialog() => InfoDialog.Hide();

    public void ShowConfirmationDialog(string DialogTitle, string Message, string BtnConfirmName, string BtnCancelName,
        Action? OnConfirmClick, Action? OnCancelClick, TextHorizontalAlignment alignment = TextHorizontalAlignment.Center) =>
        ConfirmationDialog.Show(DialogTitle, Message, BtnConfirmName, BtnCancelName, OnConfirmClick, OnCancelClick, alignment);

    public void HideConfirmationDialog() => ConfirmationDialog.Hide();

    public void HideExitGameDialog() => ExitGameDialog.HideDialog();

    /// <summary>
    /// OnCancelUpdate runs only when the player presses Later, a button that a forceful update
    /// hides.
    /// </summary>
    public void ShowUpdateDialog(UpdateModel updateModel, Action? OnCancelUpdate) => ApplicationUpdateDialog.InitDialog(updateModel, OnCancelUpdate);

    internal static void ResetStatics() => Instance = null;
}
