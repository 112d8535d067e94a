using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G007_Arkanoid;

/// <summary>A block: the ball breaks it, and it drops an item of the kind drawn on its first frame.</summary>
public sealed class Block : Behaviour, IContactHandler
{
    /// <summary>Kind of the item it drops (0..3, see <see cref="Item"/>).</summary>
    public int item;
    public GameObject? itemGO;
    /// <summary>Parent of the dropped items.</summary>
    public Transform? items;

    // Destruction waits for the end of the frame; a second hit in another step of the same frame
    // would otherwise count the block twice and the count would skip 0.
    private bool broken;

    protected override void OnStart() => item = Random.Range(0, 4);

    public void OnContactBegin(Contact2D contact)
    {
        if (broken || contact.gameObject.name != EscenaArkanoid.NombreBola) return;
        broken = true;
        host.Audio.Play(SonidosArkanoid.Bloque);
        if (itemGO != null)
        {
            var copy = Instantiate(itemGO, transform.position, items);
            copy.transform.localRotation = 0;
            copy.SetActive(true);
            copy.GetComponent<Item>()?.DefinirItem(item);
        }
        GC007_Arkanoid.instance?.BloqueDestruido();
        Destroy(gameObject);
    }
}
