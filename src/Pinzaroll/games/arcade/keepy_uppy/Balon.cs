/*
 * Reports a floor contact to the controller, whose Muerto ignores it once play has stopped; other
 * contacts play a bounce given the approach speed.
 */
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G010_Toques;

/// <summary>The ball: touching the floor loses the level.</summary>
public sealed class Balon : Behaviour, IContactHandler
{
    public void OnContactBegin(Contact2D contact)
    {
        if (contact.gameObject.tag == GC010_Toques.TagSuelo) GC010_Toques.instance?.Muerto();
        else host.Audio.PlayImpact(SonidosToques.Rebote, contact.approachSpeed, 1f, 12f);
    }
}
