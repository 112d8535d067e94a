using Pinzaroll.Platform.Scenes;

namespace G004_Tetris;

/// <summary>
/// Creates the pieces, at its own position, from a uniformly drawn template. The draw for a piece is
/// made when the one before it comes in, so the player sees it coming; the draws and their order are
/// the same as drawing each piece as it comes.
/// </summary>
public sealed class Spawner : Behaviour
{
    public GameObject[] groups = [];
    /// <summary>The template the next piece is copied from (-1 before the first piece).</summary>
    public int siguiente = -1;
    /// <summary>The piece that came in last.</summary>
    public Group? actual;

    protected override void OnStart() => SpawnNext();

    public void SpawnNext()
    {
        if (GC004_Tetris.instance is not { jugando: true } || groups.Length == 0) return;
        int index = siguiente >= 0 ? siguiente : Random.Range(0, groups.Length);
        var piece = Instantiate(groups[index]);
        piece.transform.position = transform.position;
        piece.transform.localRotation = 0;
        piece.SetActive(true);
        actual = piece.GetComponent<Group>();
        siguiente = Random.Range(0, groups.Length);
    }
}
