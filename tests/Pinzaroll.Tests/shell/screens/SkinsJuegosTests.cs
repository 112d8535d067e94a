/*
 * Checks the skin table that SkinsJuegos.Crear builds, indexed directly by game id: 24 slots cover
 * ids 1 to 23, and slot 0 is not examined.
 */
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Screens;

public sealed class SkinsJuegosTests
{
    [Fact]
    public void Every_game_id_offers_its_default_skin_and_minesweeper_and_the_car_chase_offer_two()
    {
        var datos = SkinsJuegos.Crear();
        Assert.Equal(24, datos.Length);
        for (int id = 1; id <= 23; id++)
        {
            int[] expected = id is 5 or 6 ? [0, 1] : [0];
            Assert.Equal(expected, datos[id].listaSkins.Select(s => s.skinId));
            Assert.All(datos[id].listaSkins, s => Assert.NotNull(s.imgSkin));
        }
    }

    [Fact]
    public void The_default_skin_shows_the_games_icon_when_there_is_one()
    {
        var icon = Pinzaroll.Platform.Rendering.Sprite.Circle("icon");
        // Only game 3 gets an icon. Game 4 receives null and must use another picture, while game
        // 5 keeps its own.
        var datos = SkinsJuegos.Crear(id => id == 3 ? icon : null);
        Assert.Same(icon, datos[3].listaSkins[0].imgSkin);
        Assert.NotSame(icon, datos[4].listaSkins[0].imgSkin);
        Assert.NotSame(icon, datos[5].listaSkins[0].imgSkin); // drawn skins keep their own pictures
    }
}
