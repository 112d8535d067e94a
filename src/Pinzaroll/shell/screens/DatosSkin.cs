using Pinzaroll.Platform.Rendering;

namespace Pinzaroll.Shell;

/// <summary>One skin a game offers: its id (stored per game) and the picture of its button.</summary>
[Serializable]
public sealed class DatosSkin
{
    public int skinId;
    public Sprite? imgSkin;

    public DatosSkin(int skinId, Sprite? imgSkin)
    {
        this.skinId = skinId;
        this.imgSkin = imgSkin;
    }
}

/// <summary>The skins of one game, in display order.</summary>
[Serializable]
public sealed class ListaSkins
{
    public List<DatosSkin> listaSkins = new();

    public ListaSkins() { }

    public ListaSkins(params DatosSkin[] skins) => listaSkins = [.. skins];
}
