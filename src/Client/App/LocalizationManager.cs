using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Client.App;

/// <summary>The persistent text table: labels carrying a key read their text from it when they become active.</summary>
public class LocalizationManager : Behaviour
{
#pragma warning disable IDE1006
    public static LocalizationManager? instance { get; private set; }
#pragma warning restore IDE1006
    public static LocalizationManager? Instance => instance;

    public LanguageTable Table { get; private set; } = new();
    public int currentLanguageID
    {
        get => Table.currentLanguageID;
        set => Table.currentLanguageID = value;
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        Table = LanguageTable.FromEmbeddedTexts();
    }

    public string GetText(string key) => Table.GetText(key);

    public void ChangeLanguage(int languageId, GameObject root)
    {
        currentLanguageID = languageId;
        InitializeLanguage(root);
    }

    /// <summary>Makes every localised label below the root read its text again.</summary>
    public void InitializeLanguage(GameObject root)
    {
        foreach (var t in root.GetComponentsInChildren<LocalizationUIText>(true))
        {
            var n = t.gameObject;
            bool was = n.activeSelf;
            n.SetActive(false);
            n.SetActive(was);
            if (was && !n.activeInHierarchy) t.Refresh();
        }
    }

    internal static void ResetStatics() => instance = null;
}

/// <summary>Fills its node's label from the text table each time it becomes active.</summary>
public class LocalizationUIText : Behaviour
{
    public string key = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (gameObject.widget is Label l && LocalizationManager.instance != null)
            l.Text = Platform.Ui.UiText.Escape(LocalizationManager.instance.GetText(key));
    }
}
