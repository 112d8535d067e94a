namespace Pinzaroll.Shell;

/// <summary>The maker's addresses and the share texts, in one place so a rebrand touches one file.</summary>
public static class ShellSettings
{
    public const string WebDomain = "tolvenar.com";
    public const string WebAddress = "https://tolvenar.com/pinzaroll";
    public const string StoreLink = "market://details?id=com.tolvenar.pinzaroll";

    public const string ShareFileName = "shared img.png";
    public const string ShareSubject = "I challenge you to beat my high score in -Pinzaroll-";
    public const string ShareText =
        "I challenge you to beat my high score in -Pinzaroll-. Get the -Pinzaroll- app from the link below. \nCheers\n\n" + WebAddress;
}
