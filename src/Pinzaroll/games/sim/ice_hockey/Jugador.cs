using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G023_IceHockey;

/// <summary>
/// A paddle that moves only up and down by setting its body's position: the player's follows the
/// first touch (right half of the view up, left half down), the computer's follows the puck when it
/// comes near and drifts back to the centre otherwise.
/// </summary>
public sealed class Jugador : Behaviour, IFixedStep, ILateUpdate
{
    public const string NombreDisco = "disco";

    public Rigidbody2D? rb;
    public GameObject? disco;
    public Rigidbody2D? rbDisco;
    public Vector2 posicionInicial;
    public bool bot;
    public float velocidad = 5;
    public float limite = 2.98f;
    public float A1_diferencia = 0.1f;
    public float A3_distanciaX = 2;

    protected override void OnCreate() => rb = GetComponent<Rigidbody2D>();

    protected override void OnStart()
    {
        posicionInicial = new Vector2(transform.position.X, transform.position.Y);
        disco = scene.Find(NombreDisco);
        rbDisco = disco?.GetComponent<Rigidbody2D>();
    }

    public void PosicionarInicio()
    {
        if (rb != null) rb.position = posicionInicial;
        else transform.position = new Vector3(posicionInicial, transform.position.Z);
    }

    private float Paso => velocidad * Time.fixedDeltaTime;

    private Vector2 Posicion
    {
        get => rb?.position ?? new Vector2(transform.position.X, transform.position.Y);
        set
        {
            if (rb != null) rb.position = value;
            else transform.position = new Vector3(value, transform.position.Z);
        }
    }

    public void Subir()
    {
        var p = Posicion + new Vector2(0, Paso);
        if (p.Y > limite) p.Y = limite;
        Posicion = p;
    }

    public void Bajar()
    {
        var p = Posicion - new Vector2(0, Paso);
        if (p.Y < -limite) p.Y = -limite;
        Posicion = p;
    }

    public void OnLateUpdate()
    {
        if (bot) return;
        // Up and Down held move the paddle a step a frame, as a finger held on the right or left half does.
        int tecla = Input.GetAxis(InputAction.Down, InputAction.Up);
        if (tecla > 0) { Subir(); return; }
        if (tecla < 0) { Bajar(); return; }
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase is not (TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)) return;
        if (Input.IsPointerOverUI(touch.fingerId) || host.MainCamera is not { } camara) return;
        var punto = camara.ScreenToWorldPoint(touch.position);
        if (punto.X > camara.transform.position.X) Subir();
        else Bajar();
    }

    public void OnFixedStep()
    {
        if (bot) Algoritmo3();
    }

    /// <summary>Follows the puck's height only while it comes towards this paddle and is near; otherwise back to the centre.</summary>
    public void Algoritmo3()
    {
        if (rbDisco == null) return;
        var p = Posicion;
        var d = rbDisco.position;
        var v = rbDisco.velocity;
        if (d.X < p.X || v.X >= 0 || d.X - p.X >= A3_distanciaX) A3_Centro();
        else SeguirAltura(p, d);
    }

    /// <summary>Follows the puck's height wherever it is.</summary>
    public void Algoritmo2()
    {
        if (rbDisco != null) SeguirAltura(Posicion, rbDisco.position);
    }

    /// <summary>One step towards the puck's height when it is more than <see cref="A1_diferencia"/> away.</summary>
    public void Algoritmo1()
    {
        if (rbDisco == null) return;
        float dy = rbDisco.position.Y - Posicion.Y;
        if (dy > A1_diferencia) Subir();
        else if (dy < -A1_diferencia) Bajar();
    }

    private void SeguirAltura(Vector2 p, Vector2 d)
    {
        if (MathF.Abs(p.Y - d.Y) < Paso)
        {
            if (p.Y == d.Y) return;
            Posicion = new Vector2(p.X, Math.Clamp(d.Y, -limite, limite));
        }
        else if (p.Y > d.Y) Bajar();
        else Subir();
    }

    public void A3_Centro()
    {
        var p = Posicion;
        if (MathF.Abs(p.Y) >= Paso)
        {
            if (p.Y > 0) Bajar();
            else Subir();
        }
        else Posicion = new Vector2(p.X, 0);
    }
}
