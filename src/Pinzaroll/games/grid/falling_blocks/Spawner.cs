using Pinzaroll.Platform.Scenes;

namespace G004_Tetris;

/// <summary>Creates the pieces, at its own position, from a uniformly drawn template.</summary>
public sealed class Spawner : Behaviour
{
    public GameObject[] groups = [];

    protected override void OnStart() => SpawnNext();

    public void SpawnNext()
    {
        if (GC004_Tetris.instance is not { jugando: true } || groups.Length == 0) return;
        var template = groups[Random.Range(0, groups.Length)];
        var piece = Instantiate(template);
        piece.transform.position = transform.position;
        piece.transform.localRotation = 0;
        piece.SetActive(true);
    }
}
