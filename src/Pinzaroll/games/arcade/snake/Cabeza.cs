using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G003_Snake;

/// <summary>The snake's head: places the items and reacts to what its trigger touches.</summary>
public sealed class Cabeza : Behaviour, ITriggerHandler
{
    /// <summary>Template of an item (scene data).</summary>
    public GameObject? itemGO;
    /// <summary>Every item is created as its child; that is how an item is recognised.</summary>
    public GameObject? generadorItems;

    public void GenerarItem()
    {
        if (itemGO == null || generadorItems == null) return;
        float x = Random.Range(-5.75f, 5.75f);
        float y = Random.Range(-4.24f, 4.24f);
        var item = Instantiate(itemGO, generadorItems.transform);
        item.transform.position = new(x, y, 0);
        item.SetActive(true);
    }

    /// <summary>An item is eaten; the snake's own body or a wall loses the level; anything else is ignored.</summary>
    public void OnTriggerBegin(Collider2D collider)
    {
        var other = collider.gameObject;
        if (GC003_Snake.instance is not { } game) return;
        var parent = other.transform.parent;
        if (parent != null && generadorItems != null && parent == generadorItems.transform)
        {
            var snake = transform.parent?.GetComponent<Serpiente>();
            if (snake != null)
            {
                snake.crecer = true;
                snake.velocidad -= 0.001f;
            }
            Destroy(other);
            game.numItems -= 1;
            game.puntuacion += 1;
            host.Audio.Play(SonidosSnake.Comer);
            GenerarItem();
        }
        else if (parent != null && (parent == transform.parent || parent.gameObject.name == "Muros"))
        {
            game.Muerto();
        }
    }
}
