using Pinzaroll.Shell;

namespace G015_PinballBasket;

/// <summary>What the shell knows of pinball basket: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 15,
        Scene = EscenaPinballBasket.Nombre,
        Build = EscenaPinballBasket.Build,
        CatalogueName = "Pinball Basket",
        Offered = false,
        English = new("Pinball Basket"),
        Spanish = new("Pinball canasta"),
    };
}
