using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G003_Snake;

/// <summary>
/// The snake: child 0 is the head, child 1 the first body segment, the last child the tail. Every
/// <see cref="velocidad"/> seconds the tail jumps to where the head was and the head moves one head
/// width forward; taps left or right of world x = 0 turn the head a quarter turn.
/// </summary>
public sealed class Serpiente : Behaviour
{
    public float velocidad;
    public float anchoCabeza;
    public bool crecer;
    public float temporizador;

    private Transform Head => transform.GetChild(0);

    public void GirarDerecha() => Head.localRotation -= 90;
    public void GirarIzquierda() => Head.localRotation += 90;
    public void AumentarDificultad() => velocidad -= 0.001f;

    /// <summary>Lays <paramref name="count"/> more segments behind segment 1, one local unit apart.</summary>
    internal void BuildInitialBody(int count)
    {
        var first = transform.GetChild(1);
        float x1 = first.localPosition.X;
        for (int i = 1; i <= count; i++)
        {
            var segment = Instantiate(first.gameObject, transform).transform;
            segment.localPosition = new Vector3(x1 - i, 0, 0);
        }
    }

    /// <summary>Measures the step and starts the clock.</summary>
    internal void Begin()
    {
        var head = Head;
        var sprite = head.gameObject.GetComponent<SpriteRenderer>();
        anchoCabeza = (sprite?.size.X ?? 1) * head.lossyScale.X;
        temporizador = Time.time;
    }

    protected override void OnUpdate()
    {
        if (GC003_Snake.instance is not { jugando: true }) return;

        // A press on the menu button is not a turn: pausing would otherwise steer the snake.
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began && !Input.IsPointerOverUI()
            && host.MainCamera is { } camera)
        {
            var point = camera.ScreenToWorldPoint(Input.GetTouch(0).position);
            if (point.X > 0) GirarDerecha();
            else GirarIzquierda();
            host.Audio.Play(SonidosSnake.Girar);
        }

        Teclas();

        if (Time.time - temporizador > velocidad) Step();

        if (Input.GetActionDown(InputAction.ActionA)) crecer = true;
    }

    /// <summary>
    /// An arrow (or WASD) points where to go: a quarter turn to it when it is to the head's left or
    /// right, as a tap on that side turns; straight on and straight back do nothing.
    /// </summary>
    private void Teclas()
    {
        var d = Input.GetActionDown(InputAction.Left) ? new Vector2(-1, 0)
            : Input.GetActionDown(InputAction.Right) ? new Vector2(1, 0)
            : Input.GetActionDown(InputAction.Up) ? new Vector2(0, 1)
            : Input.GetActionDown(InputAction.Down) ? new Vector2(0, -1)
            : Vector2.Zero;
        if (d == Vector2.Zero) return;
        var heading = Head.right;
        float giro = heading.X * d.Y - heading.Y * d.X;
        if (MathF.Abs(giro) < 0.5f) return;
        if (giro > 0) GirarIzquierda(); else GirarDerecha();
        host.Audio.Play(SonidosSnake.Girar);
    }

    private void Step()
    {
        var head = Head;
        var p = head.position;
        Transform moved;
        if (crecer)
        {
            crecer = false;
            moved = Instantiate(transform.GetChild(1).gameObject, transform).transform;
        }
        else
        {
            moved = transform.GetChild(transform.childCount - 1);
        }
        moved.position = p;
        moved.SetSiblingIndex(1);
        var forward = head.right * anchoCabeza;
        head.position = p + new Vector3(forward, 0);
        temporizador = Time.time;
    }
}
