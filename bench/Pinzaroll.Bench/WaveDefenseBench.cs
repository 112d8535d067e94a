/*
 * Runs the wave defense scene through GameFrameBench with a board filled by hand. Prepare sets the
 * wave timing and places the defenders, and Touch then taps around the screen for the rest of the
 * run.
 */
using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Bench;

/// <summary>
/// Wave defense at level 10 mid-level: shooters, producers, amplifiers and walls on every row,
/// waves every 5 s so attackers fight at the walls, falling tokens tapped now and then.
/// </summary>
public class WaveDefenseBench : GameFrameBench
{
    protected override int JuegoId => 9;
    protected override string SceneName => EscenaOleadasAtaque.Nombre;
    protected override Action<Scene> Builder => EscenaOleadasAtaque.Build;
    protected override int WarmUpFrames => 1800;
    protected override bool Playing => GC009_OleadasAtaque.instance is { jugando: true };

    protected override void Prepare()
    {
        var game = GC009_OleadasAtaque.instance!;
        // The next wave is due one second from the current game time, whatever the clock reads by
        // now.
        game.proximaOleada = host.Time.time + 1;
        game.frecuenciaOleada = 5;
        TipoDefensor[] line = [TipoDefensor.productor, TipoDefensor.pistolero2, TipoDefensor.pistolero1, TipoDefensor.amplificador, TipoDefensor.barrera2];
        for (int r = 0; r < GC009_OleadasAtaque.Filas; r++)
            for (int c = 0; c < line.Length; c++)
            {
                // Keeps whatever already stands in a cell, so no two defenders share one.
                if (game.gridBloqueados[c, r] != null) continue;
                var obj = host.Instantiate(game.defensorGO!, null);
                obj.transform.position = new Vector3(c, r, 0);
                obj.GetComponent<Defensor>()!.tipoDefensor = line[c];
            }
    }

    protected override void Touch(int frame)
    {
        // Multiplying before the remainder scatters the taps repeatably over x 200 to 1099 and y
        // 150 to 599; frame 20 gives (940, 310).
        if (frame % 20 == 0) host.Input.PointerDown(new Vector2(200 + frame * 37 % 900, 150 + frame * 53 % 450));
        else if (frame % 20 == 1) host.Input.PointerUp();
    }
}
