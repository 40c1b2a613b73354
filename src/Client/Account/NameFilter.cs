using Platform.Ui;

namespace Client.Account;

/// <summary>Keeps a few words out of display names, in the sign-up and in the profile edit alike.</summary>
public static class NameFilter
{
    /// <summary>Removed in this order, exact case.</summary>
    public static readonly string[] RemovedWords = ["chor", "fake", "zelk", "fraud", "cheater"];

    /// <summary>
    /// The name trimmed and without the words, repeated until nothing changes (a removal can join the halves of
    /// another word). While the user types, a space at the end stays, so a second word can follow.
    /// </summary>
    public static string Clean(string? text, bool whileTyping = false)
    {
        var t = Trim(text ?? "", whileTyping);
        while (true)
        {
            var next = t;
            foreach (var w in RemovedWords) next = next.Replace(w, "", StringComparison.Ordinal);
            next = Trim(next, whileTyping);
            if (next == t) return t;
            t = next;
        }
    }

    static string Trim(string s, bool whileTyping) => whileTyping ? s.TrimStart() : s.Trim();

    /// <summary>Cleans the field on every change and once more, fully trimmed, when its edit ends.</summary>
    public static void Attach(UiInputField field)
    {
        bool writing = false;
        void Write(string clean)
        {
            if (clean == field.text) return;
            // writing back raises the change again; the cleaned text is already a fixed point
            writing = true;
            try { field.text = clean; }
            finally { writing = false; }
        }
        field.onValueChanged.AddListener(t => { if (!writing) Write(Clean(t, whileTyping: true)); });
        field.onEndEdit.AddListener(t => Write(Clean(t)));
    }
}
