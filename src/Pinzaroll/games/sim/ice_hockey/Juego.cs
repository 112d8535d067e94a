using Pinzaroll.Shell;

namespace G023_IceHockey;

/// <summary>What the shell knows of ice hockey: its catalogue entry, its scene and its texts.</summary>
public static class Juego
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Id = 23,
        Scene = EscenaIceHockey.Nombre,
        Build = EscenaIceHockey.Build,
        CatalogueName = "Ice Hockey",
        English = new("Ice Hockey"),
        Spanish = new("Hockey sobre hielo"),
    };
}
