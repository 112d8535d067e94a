/*
 * Runs a round from level set-up to win or loss. ConstruirNivel fills the shop, blocks cells,
 * copies the wave table and sets the wave timer; after that OnJuegoUpdate does the work of each
 * frame while jugando is true: test for a win, launch a due wave as a coroutine, drop a token,
 * read input. Touches and keys both end in Tocar, which tries shop items, then tokens, then the
 * grid cell through TocarCelda. Tokens add to numPrimas when they reach the counter, and
 * MatarAtacante lowers atacantes until the win test passes.
 */
using System.Collections;
using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;
using Pinzaroll.Shell;

namespace G009_OleadasAtaque;

/// <summary>
/// Wave defense: attackers walk in waves from the right along five rows; the player spends tokens
/// on defenders placed on a 9 x 5 grid. Killing every attacker of the level wins; one attacker past
/// the left edge loses. The score is the attackers killed.
/// </summary>
public sealed class GC009_OleadasAtaque : MiniJuego<GC009_OleadasAtaque>
{
    /// <summary>
    /// Cells are one world unit wide with centres on whole coordinates, from (0, 0) to (8, 4), so a
    /// cell's indices are also its position.
    /// </summary>
    public const int Columnas = 9, Filas = 5;

    /// <summary>
    /// Templates for Instantiate. With a null defender, attacker or token template, nothing of that
    /// kind is created.
    /// </summary>
    public GameObject? defensorGO;
    public GameObject? atacanteGO;
    public GameObject? primaGO;
    public GameObject? barraPrimaGO;
    public TextMesh? textPrima;
    public GameObject? itemDefensorGO;
    public GameObject? barraDefensoresGO;
    public GameObject? bloqueoCeldaGO;
    public Sprite?[] spriteDefensores = [];
    /// <summary>
    /// Indexed by shop slot, while spriteAtacantes is indexed by the numeric value of TipoAtacante;
    /// reordering either source shifts the pictures.
    /// </summary>
    public Sprite?[] spriteItemsDefensores = [];
    public Sprite?[] spriteAtacantes = [];
    public GameObject? panelReplay;
    public GameObject? panelNuevoNivel;

    /// <summary>
    /// Attackers left to kill, including those of waves not yet launched; an empty field between
    /// waves is therefore not a win.
    /// </summary>
    public int atacantes;
    public int numPrimas;
    /// <summary>
    /// Indexed [column, row]; null means free, anything else is the marker object standing on a
    /// blocked cell.
    /// </summary>
    public GameObject?[,] gridBloqueados = new GameObject?[Columnas, Filas];
    public List<int>[] oleadasNivel = [];
    /// <summary>
    /// Index of the next wave to launch, which equals the number of waves launched so far.
    /// </summary>
    public int indiceOleada;
    public float proximaOleada;
    public float frecuenciaOleada = 32;
    public float proximaPrima;
    public float frecuenciaPrima = 5;
    public GameObject? itemDefensorActual;

    /// <summary>The shop: type, price and cooldown by slot.</summary>
    public static readonly (TipoDefensor tipo, int precio, float enfriamiento)[] Tienda =
    [
        (TipoDefensor.productor, 50, 10), (TipoDefensor.pistolero1, 100, 12), (TipoDefensor.pistolero2, 200, 14),
        (TipoDefensor.barrera1, 50, 30), (TipoDefensor.barrera2, 100, 45), (TipoDefensor.bomba, 300, 50),
        (TipoDefensor.mina, 25, 35), (TipoDefensor.despejarCelda, 250, 70), (TipoDefensor.amplificador, 250, 18),
        (TipoDefensor.pala, 25, 5),
    ];

    /// <summary>Wave sizes of levels 1 to 10, in launch order.</summary>
    public static readonly int[][] Oleadas =
    [
        [1, 2, 3, 4, 5, 6, 7, 8, 9],
        [1, 2, 3, 5, 6, 7, 8, 9, 10, 11],
        [1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12],
        [1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 13],
        [1, 2, 5, 7, 8, 9, 10, 11, 12, 13, 14],
        [1, 3, 5, 8, 9, 9, 10, 12, 12, 13, 14, 15],
        [2, 3, 6, 8, 10, 10, 11, 12, 13, 13, 14, 15, 16],
        [2, 3, 7, 9, 10, 11, 12, 13, 13, 14, 15, 15, 16, 16],
        [2, 4, 7, 10, 11, 12, 12, 13, 14, 14, 15, 16, 16, 17, 18],
        [3, 4, 8, 11, 12, 12, 13, 14, 14, 15, 16, 17, 18, 19, 20],
    ];

    /// <summary>
    /// Last count written to textPrima, so the text is rebuilt only on a change; -1 differs from
    /// the starting 50 and forces the first write.
    /// </summary>
    private int shownPrimas = -1;

    protected override int JuegoId => 9;
    protected override string CadenaDatos => "Enemies";
    protected override int DatosHud => atacantes;
    // Losses come from attackers, several of which can cross the edge in one frame.
    protected override bool ResultadoUnaVez => true;

    protected override IReadOnlyDictionary<string, Action> EfectosPowerUps => new Dictionary<string, Action>
    {
        [Juego.MasMonedasA] = () => numPrimas += 150,
        [Juego.MasMonedasB] = () => numPrimas += 300,
    };

    protected override void CalcularParametrosNivel()
    {
        atacantes = 0;
        numPrimas = 50;
    }

    /// <summary>The wave table has rows for levels 1 to 10; any other level plays the nearest row.</summary>
    private int NivelTabla => Math.Clamp(nivelJuego, 1, Oleadas.Length);

    /// <summary>
    /// Valid only once ConstruirNivel has filled oleadasNivel; on the initial empty array the index
    /// throws.
    /// </summary>
    private List<int> OleadasActuales => oleadasNivel[NivelTabla - 1];

    protected override void ConstruirNivel()
    {
        panelReplay?.SetActive(false);
        CrearItems();
        // One blocked cell per level after the first: none on level 1, nine on level 10.
        BloquearCeldas(NivelTabla - 1);
        // Must come before the sum below, which reads this copy through OleadasActuales. Level 1
        // gives 1 + 2 + ... + 9 = 45 attackers.
        oleadasNivel = Oleadas.Select(l => l.ToList()).ToArray();
        atacantes = OleadasActuales.Sum();
        // The first wave comes sooner on higher levels, after 9.7 s on level 1 and 7 s on level
        // 10, but the gap between waves starts longer: 33.7 s against 49 s.
        proximaOleada = Time.time + 10 - 0.3f * nivelJuego;
        frecuenciaOleada = 32 + 1.7f * nivelJuego;
    }

    /// <summary>Builds the shop: one item per slot, a world unit apart.</summary>
    public void CrearItems()
    {
        if (itemDefensorGO == null) return;
        for (int s = 0; s < Tienda.Length; s++)
        {
            var obj = Instantiate(itemDefensorGO, barraDefensoresGO?.transform);
            obj.SetActive(true);
            obj.transform.position += new Vector3(s, 0, 0);
            // The shop template must carry an ItemDefensor, since its fields are set without a
            // null check.
            var item = obj.GetComponent<ItemDefensor>()!;
            (item.tipoDefensor, item.precioItem, item.frecuenciaActivacion) = Tienda[s];
            if (item.spriteRenderer != null && s < spriteItemsDefensores.Length && spriteItemsDefensores[s] is { } sprite)
                item.spriteRenderer.sprite = sprite;
        }
    }

    /// <summary>Marks <paramref name="numCeldas"/> distinct free cells as blocked.</summary>
    public void BloquearCeldas(int numCeldas)
    {
        // The draw below repeats until it hits a free cell, so it ends only while one is left; on
        // an empty grid this cap of 45 ensures that.
        numCeldas = Math.Min(numCeldas, Columnas * Filas);
        for (int i = 0; i < numCeldas; i++)
        {
            int c, r;
            do
            {
                c = Random.Range(0, Columnas);
                r = Random.Range(0, Filas);
            } while (gridBloqueados[c, r] != null);
            gridBloqueados[c, r] = Marcador(c, r);
        }
    }

    private GameObject Marcador(int c, int r)
    {
        if (bloqueoCeldaGO != null) return Instantiate(bloqueoCeldaGO, new Vector3(c, r, 0));
        // With no template, a bare object takes the marker's place, so the cell still reads as
        // blocked.
        var obj = scene.CreateObject("BloqueoCelda");
        obj.transform.position = new Vector3(c, r, 0);
        return obj;
    }

    protected override void OnJuegoUpdate()
    {
        if (!jugando) return;
        if (textPrima != null && shownPrimas != numPrimas)
        {
            shownPrimas = numPrimas;
            textPrima.text = numPrimas.ToString();
        }
        // The HUD's fields are filled by the base after this.
        if (atacantes < 1)
        {
            NivelTerminado();
            return;
        }
        float now = Time.time;
        var oleadas = OleadasActuales;
        if (now > proximaOleada && indiceOleada < oleadas.Count)
        {
            // Calling an iterator method only builds it. Its body starts after the increment, so
            // ElegirTipo sees indiceOleada as 1 during the first wave.
            var routine = CrearOleada(oleadas[indiceOleada]);
            indiceOleada++;
            StartCoroutine(routine);
            // Counted from the actual launch, and each gap is 1 s shorter than the last: 33.7 s,
            // 32.7 s, 31.7 s on level 1.
            proximaOleada = now + frecuenciaOleada;
            frecuenciaOleada -= 1;
        }
        if (now > proximaPrima && primaGO != null)
        {
            var prima = Instantiate(primaGO, new Vector3(Random.Range(0f, 8f), 4, 0));
            // Makes the token fall until it is below the grid; without the flag it would stay put
            // and expire after 3 s.
            if (prima.GetComponent<Prima>() is { } p) p.primaSuelta = true;
            proximaPrima = now + frecuenciaPrima;
        }
        LeerToque();
    }

    protected override bool NivelGanado() => atacantes < 1;

    /// <summary>Releases one wave: an attacker, then a pause of 1 to 2 s, that many times.</summary>
    public IEnumerator CrearOleada(int numeroDeAtacantes)
    {
        for (int i = 0; i < numeroDeAtacantes; i++)
        {
            CrearAtacante();
            // The pause lets other waves and play go on meanwhile. A wave of 4 has three pauses
            // between its first and last attacker, so 3 to 6 s.
            yield return new WaitForSeconds(Random.Range(1f, 2f));
        }
    }

    /// <summary>One attacker beyond the right edge on a random row, its type by level and wave.</summary>
    public Atacante? CrearAtacante()
    {
        if (atacanteGO == null) return null;
        // The row is drawn as a whole number so that the attacker lines up with the cells of its
        // row.
        var obj = Instantiate(atacanteGO, new Vector3(Random.Range(9.5f, 10f), Random.Range(0, Filas), 0));
        var atacante = obj.GetComponent<Atacante>()!;
        atacante.tipoAtacante = ElegirTipo();
        int index = (int)atacante.tipoAtacante;
        if (atacante.spriteRenderer != null && index < spriteAtacantes.Length && spriteAtacantes[index] is { } sprite)
            atacante.spriteRenderer.sprite = sprite;
        return atacante;
    }

    /// <summary>
    /// Reads the wave count at the moment of each spawn. On level 5, wave 1 brings only atacante1,
    /// wave 2 draws from values 0 and 1, and later waves from 0 to 5; levels 1 to 3 stay within
    /// one, two and three types.
    /// </summary>
    private TipoAtacante ElegirTipo()
    {
        if (indiceOleada <= 1) return TipoAtacante.atacante1;
        int nivel = NivelTabla;
        if (nivel == 1) return TipoAtacante.atacante1;
        if (indiceOleada == 2 || nivel == 2) return (TipoAtacante)Random.Range(0, 2);
        if (nivel == 3) return (TipoAtacante)Random.Range(0, 3);
        return (TipoAtacante)Random.Range(0, 6);
    }

    private void LeerToque()
    {
        LeerTeclas();
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Only the frame in which the finger lands counts, so holding or dragging does not tap
        // again.
        if (touch.phase != TouchPhase.Began || Input.IsPointerOverUI(touch.fingerId) || host.MainCamera is not { } cam) return;
        Tocar(cam.ScreenToWorldPoint(touch.position));
    }

    /// <summary>The keys' cell cursor over the lawn.</summary>
    public CursorCelda? cursor;

    /// <summary>
    /// Arrows move a cell cursor over the lawn; Space or Enter taps its cell; the digits 1 to 9 pick
    /// the shop's items in order; Shift collects the token nearest the cursor.
    /// </summary>
    private void LeerTeclas()
    {
        cursor ??= CursorCelda.AddTo(scene, Columnas, Filas, Vector2.Zero);
        int digito = Input.GetDigitDown();
        if (digito >= 1 && barraDefensoresGO != null && digito <= barraDefensoresGO.transform.childCount)
        {
            // The digit counts active items, not children: if the second child is inactive, 2
            // picks the third.
            var items = barraDefensoresGO.transform.Children.Select(c => c.gameObject.GetComponent<ItemDefensor>()).Where(i => i != null && i.gameObject.activeSelf).ToList();
            if (digito <= items.Count) items[digito - 1]!.SeleccionarItem();
            return;
        }
        if (Input.GetActionDown(InputAction.ActionB))
        {
            Prima? cerca = null;
            float mejor = float.MaxValue;
            foreach (var o in scene.FindGameObjectsWithTag(Prima.Tag))
            {
                // Tokens already flying to the counter are skipped, or a second press could choose
                // one of them again instead of a waiting token.
                if (o.GetComponent<Prima>() is not { recogido: false } p || o.IsDestroyed) continue;
                float d = Vector2.Distance(new Vector2(p.transform.position.X, p.transform.position.Y), cursor.Centro);
                if (d < mejor) { mejor = d; cerca = p; }
            }
            cerca?.Recogido();
            return;
        }
        if (!Input.GetActionDown(InputAction.ActionA) && !Input.GetActionDown(InputAction.Confirm)) return;
        // When Mostrar returns true the press is used up by the cursor and taps nothing.
        if (cursor.Mostrar(true)) return;
        Tocar(cursor.Centro);
    }

    private void Tocar(Vector2 punto)
    {
        // A producer's token lies on the producer: the token, drawn in front, is what the tap means.
        hits.Clear();
        host.Physics.OverlapPoint(punto, hits);
        if (Tocado(ItemDefensor.Tag)?.GetComponent<ItemDefensor>() is { } item)
        {
            item.SeleccionarItem();
            return;
        }
        if (Tocado(Prima.Tag)?.GetComponent<Prima>() is { } prima)
        {
            prima.Recogido();
            return;
        }
        // Rounding finds the nearest cell centre: (2.6, 1.4) becomes cell (3, 1). Points off the
        // grid are rejected in TocarCelda.
        TocarCelda((int)MathF.Round(punto.X), (int)MathF.Round(punto.Y));
    }

    /// <summary>
    /// Reused by each tap to avoid a new list; Tocar clears it before the query.
    /// </summary>
    private readonly List<Pinzaroll.Platform.Physics.Collider2D> hits = [];

    private GameObject? Tocado(string tag)
    {
        // Recogido disables its token's collider, so a token in flight does not catch taps meant
        // for what lies beneath.
        foreach (var hit in hits)
            if (hit.enabled && hit.CompareTag(tag)) return hit.gameObject;
        return null;
    }

    /// <summary>A tap on grid cell (c, r) with the selected item, if any.</summary>
    public void TocarCelda(int c, int r)
    {
        // Must precede the reads of gridBloqueados, which would throw outside the grid.
        if (c < 0 || c >= Columnas || r < 0 || r >= Filas) return;
        var item = itemDefensorActual?.GetComponent<ItemDefensor>();
        if (item == null) return;
        if (item.tipoDefensor == TipoDefensor.despejarCelda && gridBloqueados[c, r] is { } bloqueo)
        {
            item.ItemInsertado();
            host.Audio.Play(SonidosOleadas.Despejar);
            Destroy(bloqueo);
            // Destroying the marker does not empty the array slot; without this the cell would
            // stay blocked.
            gridBloqueados[c, r] = null;
            return;
        }
        if (item.tipoDefensor == TipoDefensor.pala)
        {
            // On a cell with no defender the tap ends without ItemInsertado, which is called only
            // when an item has done its work.
            if (DefensorEn(c, r) is not { } defensor) return;
            Destroy(defensor);
            host.Audio.Play(SonidosOleadas.Despejar);
            item.ItemInsertado();
            return;
        }
        // The clearing item stops here on an unblocked cell, so it is never placed as a defender;
        // other types need a cell with no marker and no defender.
        if (item.tipoDefensor == TipoDefensor.despejarCelda || gridBloqueados[c, r] != null || DefensorEn(c, r) != null) return;
        // A defender cannot be placed in a cell where an attacker stands.
        foreach (var a in scene.FindGameObjectsWithTag(Atacante.Tag))
            if (TablaUnidades.Celda(a.transform.position) == (c, r)) return;
        if (defensorGO == null) return;
        var obj = Instantiate(defensorGO, new Vector3(c, r, 0));
        obj.transform.rotation = 0;
        obj.GetComponent<Defensor>()!.tipoDefensor = item.tipoDefensor;
        host.Audio.Play(SonidosOleadas.Colocar);
        item.ItemInsertado();
    }

    private GameObject? DefensorEn(int c, int r)
    {
        foreach (var d in scene.FindGameObjectsWithTag(Defensor.Tag))
        {
            var p = d.transform.position;
            // Exact comparison works because defenders are created on whole coordinates; one
            // shifted by a fraction would not be found. Those already destroyed but still listed
            // do not occupy the cell.
            if (p.X == c && p.Y == r && !d.IsDestroyed) return d;
        }
        return null;
    }

    /// <summary>An attacker has been killed: it counts once, and is removed.</summary>
    public void MatarAtacante(Atacante atacante)
    {
        // Two hits can kill the same attacker before it is removed; a second count would lower
        // atacantes too far and end the level early.
        if (atacante.contado) return;
        atacante.contado = true;
        atacante.vivo = false;
        puntuacion += 1;
        atacantes -= 1;
        host.Audio.Play(SonidosOleadas.Baja);
        Log.Info("Destroy Atacante");
        Log.Info("MatarAtacante " + atacante.gameObject.GetHashCode() + "FRAME " + Time.frameCount);
        Destroy(atacante.gameObject);
    }

    /// <summary>An attacker got past the left edge: lost, once, only while playing.</summary>
    public override void Muerto()
    {
        if (!jugando) return;
        host.Audio.Play(SonidosOleadas.Brecha);
        base.Muerto();
        muerto = true;
    }
}
