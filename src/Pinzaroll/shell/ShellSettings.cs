namespace Pinzaroll.Shell;

/// <summary>The maker's addresses and the share texts, in one place so a rebrand touches one file.</summary>
public static class ShellSettings
{
    public const string WebDomain = "tolvenar.com";
    public const string WebAddress = "https://tolvenar.com/pinzaroll";
    public const string StoreLink = "market://details?id=com.tolvenar.pinzaroll";

    public const string ShareFileName = "shared img.png";
    /// <summary>The share's subject and text, in the language of the moment (the texts live in the tables).</summary>
    public static string ShareSubject => Strings.Get(K.Share.Subject);
    public static string ShareText => Strings.Format(K.Share.Text, WebAddress);
}
