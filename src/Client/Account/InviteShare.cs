/*
 * Builds the invitation's subject and text from the contact data and the user's profile, and hands
 * them to the share sheet with the app icon. Share stops with a toast when there is no internet,
 * and otherwise reports whether the copy succeeded.
 */
using Platform.Desktop;
using Platform.Ui;

namespace Client.Account;

/// <summary>The invitation with the user's referral code, shared from the settings and the lobby.</summary>
public static class InviteShare
{
    public const string Copied = "Invitation copied to the clipboard";
    public const string NotCopied = "The invitation could not be copied";

    public static string Subject(ContactModel contact) => "Let's Play " + contact.BrandName;

    /// <summary>
    /// Without a profile or a code the text is just the link followed by a space, because joining
    /// null adds nothing.
    /// </summary>
    public static string Text(ContactModel contact, UserProfileModel? profile) => contact.ShareLink + " " + profile?.RefferCode;

    public static void Share()
    {
        if (!ApplicationManager.GetInternetStatus())
        {
            AccountKit.Toast(Constant.MESSAGE_INTERNET_CONNECTION_ERROR);
            return;
        }
        var contact = PreferenceManager.GetContactUsData();
        var result = ShareSheet.Share(Subject(contact), Text(contact, PreferenceManager.GetUserProfile()), UiAssets.Registry.GetBitmap("app_icon"));
        AccountKit.Toast(result.Ok ? Copied : NotCopied);
    }
}
