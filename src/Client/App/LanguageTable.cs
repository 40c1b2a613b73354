using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using Platform.Diagnostics;

namespace Client.App;

/// <summary>One key and its text in a language.</summary>
public class TextKeyValue
{
#pragma warning disable IDE1006 // names as the language documents' model gives them
    public string key = "";
    public string value = "";
}

/// <summary>One language document: its id, name and texts in document order.</summary>
public class Language
{
    public string languageString = "";
    public int languageID;
    public List<TextKeyValue> textKeyValueList = new();
#pragma warning restore IDE1006
}

/// <summary>
/// The localised text table: language documents (root "Language" with "ID" and "LANG", one child per text with a
/// "key" attribute) read in order. A document that cannot be read is skipped whole; the others stay loaded.
/// </summary>
public sealed class LanguageTable
{
    public const string Undefined = "Undefined";

    readonly List<Language> _languages = new();

    public int currentLanguageID { get; set; }

    public IReadOnlyList<Language> languages => _languages;

    /// <summary>Reads one document; false (and logged) when it is malformed, and nothing of it is kept.</summary>
    public bool Load(string xml, string source = "document")
    {
        try
        {
            _languages.Add(Parse(xml));
            return true;
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException or InvalidDataException)
        {
            Log.Error("LanguageTable::" + source + " skipped::" + e.Message);
            return false;
        }
    }

    /// <summary>The documents embedded beside the client's texts ("Texts/*.xml"), in name order.</summary>
    public static LanguageTable FromEmbeddedTexts(Assembly? assembly = null)
    {
        assembly ??= typeof(LanguageTable).Assembly;
        var table = new LanguageTable();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.Contains(".Texts.", StringComparison.Ordinal) && n.EndsWith(".xml", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            table.Load(reader.ReadToEnd(), name);
        }
        return table;
    }

    static Language Parse(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var root = XDocument.Load(reader).Root;
        if (root == null || root.Name.LocalName != "Language") throw new InvalidDataException("the root element is not \"Language\"");
        var id = (string?)root.Attribute("ID") ?? throw new InvalidDataException("\"ID\" is missing");
        var lang = (string?)root.Attribute("LANG") ?? throw new InvalidDataException("\"LANG\" is missing");
        var language = new Language
        {
            languageID = int.Parse(id, NumberStyles.Integer, CultureInfo.InvariantCulture),
            languageString = lang,
        };
        foreach (var child in root.Elements())
        {
            var key = (string?)child.Attribute("key") ?? throw new InvalidDataException("an entry without \"key\"");
            language.textKeyValueList.Add(new TextKeyValue { key = key, value = child.Value });
        }
        return language;
    }

    /// <summary>The first entry with exactly this key among the languages of the current id, in load order; else "Undefined".</summary>
    public string GetText(string? key)
    {
        foreach (var language in _languages)
        {
            if (language.languageID != currentLanguageID) continue;
            foreach (var pair in language.textKeyValueList)
                if (string.Equals(pair.key, key, StringComparison.Ordinal)) return pair.value;
        }
        return Undefined;
    }
}
