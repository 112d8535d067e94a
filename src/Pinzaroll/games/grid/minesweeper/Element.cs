using Pinzaroll.Platform;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G005_BuscaMinas;

/// <summary>One cell of the field; its object also carries the image and a collision shape tagged "G005_Elemento".</summary>
public sealed class Element : CellImageSet
{
    public const string Tag = "G005_Elemento";
    /// <summary>A press held longer than this (seconds of game time) is a long press.</summary>
    public const float LongPress = 0.5f;

    public bool mine;
    public bool tapado;
    public bool flag;
    public float tiempoPulsar;
    public bool flagCambiado;

    /// <summary>The cell's image (wired by the scene).</summary>
    public SpriteRenderer? image;

    public int x => (int)transform.position.X;
    public int y => (int)transform.position.Y;

    protected override void OnStart()
    {
        tapado = true;
        flag = false;
        int cx = x, cy = y;
        if (cx >= 0 && cy >= 0 && cx < Playfield.w && cy < Playfield.h) Playfield.elements[cx, cy] = this;
    }

    public void Show(Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }

    public void LoadTexture(int adjacentCount) => Show(mine ? mineTexture : emptyTextures[adjacentCount]);
    public void LoadTextureFail() => Show(failTexture);
    public void LoadTextureFailFlag() => Show(failFlagTexture);
    public bool IsCovered() => tapado;

    /// <summary>Takes every image from a skin's set; the cell shows its covered image.</summary>
    public void CopyImages(CellImageSet skin)
    {
        emptyTextures = (Sprite?[])skin.emptyTextures.Clone();
        mineTexture = skin.mineTexture;
        defaultTexture = skin.defaultTexture;
        flagTexture = skin.flagTexture;
        failTexture = skin.failTexture;
        failFlagTexture = skin.failFlagTexture;
        Show(defaultTexture);
    }

    public void HitEnter()
    {
        if (!tapado) return;
        tiempoPulsar = Time.time;
        flagCambiado = false;
    }

    public void HitOver()
    {
        if (!tapado) return;
        if (Time.time - tiempoPulsar > LongPress && !flagCambiado)
        {
            ToggleFlag();
            flagCambiado = true;
        }
    }

    public void HitExit()
    {
        // A tap on an uncovered number: its neighbours, when its flags are all placed.
        if (!tapado) { DestaparVecinos(); return; }
        if (Time.time - tiempoPulsar > LongPress)
        {
            if (!flagCambiado) ToggleFlag();
            return;
        }
        Destapar();
    }

    /// <summary>A short tap: uncovers the cell (a mine loses the level).</summary>
    public void Destapar()
    {
        if (!tapado) return;
        var game = GC005_BuscaMinas.instance!;
        if (mine)
        {
            Playfield.UncoverMines(this);
            Log.Info("you lose");
            game.Muerto();
            return;
        }
        if (flag)
        {
            flag = false;
            game.numeroMinas += 1;
        }
        Show(emptyTextures[Playfield.AdjacentMines(x, y)]);
        tapado = false;
        host.Audio.Play(Playfield.AdjacentMines(x, y) == 0 ? SonidosBuscaMinas.Inundar : SonidosBuscaMinas.Destapar);
        Playfield.FFUncover(x, y, new bool[Playfield.w, Playfield.h]);
        if (Playfield.isFinished())
        {
            Log.Info("you win");
            game.NivelTerminado();
        }
    }

    /// <summary>
    /// On an uncovered number whose neighbours carry as many flags as it counts: uncovers every
    /// other covered neighbour, as tapping each one would (so a wrong flag means one of them is a
    /// mine, and uncovering it loses). Any other cell does nothing.
    /// </summary>
    public void DestaparVecinos()
    {
        if (tapado || GC005_BuscaMinas.instance is not { jugando: true } game) return;
        int cx = x, cy = y, numero = Playfield.AdjacentMines(cx, cy);
        if (numero == 0 || Playfield.AdjacentFlags(cx, cy) != numero) return;
        foreach (var (dx, dy) in Playfield.Vecinos)
        {
            if (!game.jugando) return;
            if (Playfield.At(cx + dx, cy + dy) is { tapado: true, flag: false } vecino) vecino.Destapar();
        }
    }

    /// <summary>A long press, the right button or F: the flag on or off.</summary>
    public void CambiarBandera()
    {
        if (tapado) ToggleFlag();
    }

    private void ToggleFlag()
    {
        var game = GC005_BuscaMinas.instance!;
        if (flag)
        {
            Show(defaultTexture);
            flag = false;
            game.numeroMinas += 1;
            host.Audio.Play(SonidosBuscaMinas.QuitarBandera);
        }
        else
        {
            Show(flagTexture);
            flag = true;
            game.numeroMinas -= 1;
            host.Audio.Play(SonidosBuscaMinas.Bandera);
        }
    }
}
