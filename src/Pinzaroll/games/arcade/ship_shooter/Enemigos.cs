using System.Collections;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace G001_Naves;

/// <summary>The enemy spawner: a new enemy, as its child, every <c>minSeparadorEnemigo</c> + U[0, range] seconds.</summary>
public sealed class Enemigos : Behaviour
{
    public GameObject? enemigoGO;
    public float tiempoCreacion;
    public Coroutine? rutinaCreacion;

    protected override void OnStart() => rutinaCreacion = StartCoroutine(Crear());

    private IEnumerator Crear()
    {
        while (true)
        {
            var game = GC001_Naves.instance;
            float min = game?.minSeparadorEnemigo ?? 0.5f, range = game?.rangoSeparadorEnemigo ?? 1;
            // A wait of 0 or less lasts until the next frame.
            yield return new WaitForSeconds(min + Random.Range(0f, range));
            if (enemigoGO != null) Instantiate(enemigoGO, transform);
        }
    }
}
