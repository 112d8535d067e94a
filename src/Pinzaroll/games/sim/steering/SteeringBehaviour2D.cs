/*
 * Turns stored targets into a steering force for one rigid body. The methods ending in On fill the
 * fields the behaviours read, and several also append to listaCombined, whose order is the
 * priority; single mode ignores that list and follows tipoMovimiento. In both modes Force picks
 * the behaviour, then Apply pushes the body, caps its speed and turns it to face its velocity.
 * That facing feeds later calls, because Wander and EvitarObstaculos work from the vehicle's own
 * orientation. FollowPath and OffsetPursuit are not reached through Force: they return their force
 * to the caller.
 */
using System.Numerics;
using Pinzaroll.Games.Sim;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G014_CarreraObstaculos;

/// <summary>
/// Steers one physics-driven vehicle: computes a force once per physics step, from one selected
/// behaviour (<see cref="Update"/>) or from a prioritised list summed under the force budget
/// (<see cref="UpdateCombined"/>), and applies it to the vehicle's rigid body. The vehicle, seek,
/// arrive and the helpers are the shared <see cref="VehiculoGuiado"/>'s.
/// </summary>
public sealed class SteeringBehaviour2D : VehiculoGuiado
{
    /// <summary>Tag of the objects obstacle avoidance steers around.</summary>
    public const string TagObstaculo = "G014_Obstaculo";
    /// <summary>
    /// At most this many cast hits are examined by EvitarObstaculos; later entries in the list are
    /// ignored.
    /// </summary>
    private const int MaxHits = 100;

    /// <summary>
    /// Serves twice: as the budget shared by the combined list and as the cap Apply puts on the
    /// final force.
    /// </summary>
    public float maxForce = 150f;
    public List<TipoMovimiento> listaCombined = [];
    public TipoMovimiento tipoMovimiento = TipoMovimiento.seek;
    public Vector2 seek_PosicionObjetivo;
    public Vector2 flee_PosicionObjetivo;
    public Vector2 arrive_PosicionObjetivo;
    public Deceleration arrive_Deceleration;
    public GameObject? pursuit_VehiculoObjetivo;
    public Rigidbody2D? pursuit_Rb;
    public GameObject? evade_VehiculoObjetivo;
    public Rigidbody2D? evade_Rb;
    public Vector2 vWanderTarget;
    public float fWanderRadius = 1f;
    public float fWanderDistance = 1f;
    public float fWanderJitter = 1f;
    public float minLongitudDeteccion = 1f;
    public GameObject? interpose_agenteA;
    public GameObject? interpose_agenteB;
    public List<GameObject> followPath_ListaWaypoints = [];
    public int followPath_CurrentWaypoint;
    public float followPath_WaypointSeekDistSq = 1f;
    public bool followPath_Loop;
    public GameObject? offsetPursuit_leader;
    public Vector2 offsetPursuit_offset;
    public GameObject? bCObstacleAvoidance;
    public List<GameObject> listaObstaculos = [];
    public float longitudFeelers = 3f;
    public List<GameObject> feelers = [];
    public List<GameObject> listaWalls = [];

    private readonly List<RaycastHit2D> hits = [];

    /// <summary>
    /// The base constructor throws ArgumentException when the vehicle has no rigid body, so rb can
    /// be used without checks everywhere below.
    /// </summary>
    public SteeringBehaviour2D(GameObject vehicle) : base(vehicle, maxVelocity: 16.7f)
    {
        // Upper half of the circle only, as the wander start angle has always been drawn.
        float a = (float)vehicle.host.Random.NextDouble() * 3.1415927f;
        // Starts on the wander circle at its default radius; a radius set later takes effect at
        // the next Wander, which rescales the target.
        vWanderTarget = new Vector2(fWanderRadius * MathF.Cos(a), fWanderRadius * MathF.Sin(a));
    }

    // ---- switching on ----

    public void SeekOn(Vector2 posicionObjetivo) { seek_PosicionObjetivo = posicionObjetivo; listaCombined.Add(TipoMovimiento.seek); }
    public void FleeOn(Vector2 posicionObjetivo) { flee_PosicionObjetivo = posicionObjetivo; listaCombined.Add(TipoMovimiento.flee); }

    public void ArriveOn(Vector2 posicionObjetivo, Deceleration deceleration)
    {
        arrive_PosicionObjetivo = posicionObjetivo;
        arrive_Deceleration = deceleration;
        listaCombined.Add(TipoMovimiento.arrive);
    }

    /// <summary>
    /// The body is looked up once, here. If the target has none, the entry stays in the list but
    /// Force gives zero for it.
    /// </summary>
    public void PursuitOn(GameObject vehiculoObjetivo)
    {
        pursuit_VehiculoObjetivo = vehiculoObjetivo;
        pursuit_Rb = vehiculoObjetivo.GetComponent<Rigidbody2D>();
        listaCombined.Add(TipoMovimiento.pursuit);
    }

    public void EvadeOn(GameObject vehiculoObjetivo)
    {
        evade_VehiculoObjetivo = vehiculoObjetivo;
        evade_Rb = vehiculoObjetivo.GetComponent<Rigidbody2D>();
        listaCombined.Add(TipoMovimiento.evade);
    }

    /// <summary>
    /// The length given is the reach at rest; EvitarObstaculos stretches it with speed.
    /// </summary>
    public void EvitarObstaculosOn(float minLongitudDeteccion)
    {
        this.minLongitudDeteccion = minLongitudDeteccion;
        listaCombined.Add(TipoMovimiento.evitarObstaculos);
    }

    /// <summary>Kept for callers that pass a list; it switches nothing on.</summary>
    public void EvitarObstaculosOn(List<GameObject> listaEvitar) { }

    /// <summary>
    /// Only stores the agents. Interpose runs once it is chosen in tipoMovimiento or added through
    /// AddTipoMovimientoCombined.
    /// </summary>
    public void InterposeOn(GameObject agenteA, GameObject agenteB) { interpose_agenteA = agenteA; interpose_agenteB = agenteB; }

    public void FollowPathOn(List<GameObject> listaWaypoints, bool loop)
    {
        followPath_ListaWaypoints = listaWaypoints;
        followPath_Loop = loop;
    }

    public void OffsetPursuitOn(GameObject leader, Vector2 offset) { offsetPursuit_leader = leader; offsetPursuit_offset = offset; }

    /// <summary>Adds a sensor box from half a unit behind the vehicle to 4.5 ahead; nothing reads it yet.</summary>
    public void ObstacleAvoidanceOn(List<GameObject> listaObstaculos)
    {
        bCObstacleAvoidance = CreateSensor("boxCollider", new Vector2(5, 1));
        this.listaObstaculos = listaObstaculos;
    }

    /// <summary>Adds three feelers, straight ahead and 45 degrees to each side; nothing reads them yet.</summary>
    public void WallAvoidanceOn(List<GameObject> listaWalls)
    {
        for (int i = 1; i <= 3; i++) feelers.Add(CreateSensor("feeler" + i, new Vector2(longitudFeelers, 0.05f)));
        // The sensors sit at the vehicle's origin, so turning one swings its box around that point
        // and not around the box's own middle.
        feelers[1].transform.localRotation += 45;
        feelers[2].transform.localRotation -= 45;
        this.listaWalls = listaWalls;
    }

    public void AddTipoMovimientoCombined(TipoMovimiento tipo) => listaCombined.Add(tipo);

    private GameObject CreateSensor(string name, Vector2 size)
    {
        var sensor = vehicle.host.CreateObject(name, vehicle.transform);
        sensor.transform.localPosition = Vector3.Zero;
        var box = sensor.AddComponent<BoxCollider2D>();
        box.size = size;
        // Shifts the box forward so that it starts half a unit behind the origin: a feeler 3 long
        // gets offset 1 and spans -0.5 to 2.5.
        box.offset = new Vector2(size.X * 0.5f - 0.5f, 0);
        box.isTrigger = true;
        return sensor;
    }

    // ---- computing and applying ----

    public Vector2 Calculate() => Force(tipoMovimiento);

    /// <summary>
    /// Earlier entries are served first, and once the budget is spent the rest are not even
    /// evaluated. With maxForce 150, a first force of 100 leaves 50, so a second of 80 is cut to 50
    /// and a third is never computed.
    /// </summary>
    public Vector2 CalculateCombined()
    {
        var total = Vector2.Zero;
        bool agotado = false;
        for (int i = 0; i < listaCombined.Count && !agotado; i++)
        {
            var tipo = listaCombined[i];
            // The test goes by the enum's numbers, so hide (8) is passed over. A behaviour
            // numbered after interpose needs this bound moved as well as an arm in Force.
            if (tipo < TipoMovimiento.seek || tipo > TipoMovimiento.interpose)
            {
                agotado = false;
                continue;
            }
            agotado = SumaFuerzaCombinada(ref total, Force(tipo));
        }
        return total;
    }

    /// <summary>Adds <paramref name="fuerzaASumar"/> within what is left of <see cref="maxForce"/>; true once the budget is spent.</summary>
    public bool SumaFuerzaCombinada(ref Vector2 fuerza, Vector2 fuerzaASumar)
    {
        // What is left is measured from the length of the sum so far, not from the lengths added,
        // so forces that oppose each other give room back.
        float restante = maxForce - fuerza.Length();
        if (restante <= 0) return true;
        // A force exactly as long as the remainder takes the path below: it is added whole, but
        // the budget is reported as spent.
        if (fuerzaASumar.Length() < restante)
        {
            fuerza += fuerzaASumar;
            return false;
        }
        fuerza += Unit(fuerzaASumar) * restante;
        return true;
    }

    public void Update() => Apply(Calculate());
    public void UpdateCombined() => Apply(CalculateCombined());

    /// <summary>
    /// The combined sum already fits maxForce, so the force cap matters mainly in single mode.
    /// Rotation is taken from the capped velocity in degrees, and a body at rest is turned to 0,
    /// facing right.
    /// </summary>
    private void Apply(Vector2 force)
    {
        rb.AddForce(Truncate(force, maxForce));
        var v = Truncate(rb.velocity, maxVelocity);
        rb.velocity = v;
        rb.rotation = SignedAngle(v);
    }

    /// <summary>
    /// A behaviour whose bodies or agents are not set yields zero, which in the combined list uses
    /// no budget and lets the next entry run.
    /// </summary>
    private Vector2 Force(TipoMovimiento tipo) => tipo switch
    {
        TipoMovimiento.seek => Seek(seek_PosicionObjetivo),
        TipoMovimiento.flee => Flee(flee_PosicionObjetivo),
        TipoMovimiento.arrive => Arrive(arrive_PosicionObjetivo, arrive_Deceleration),
        TipoMovimiento.pursuit => pursuit_Rb != null ? Pursuit(pursuit_Rb) : Vector2.Zero,
        TipoMovimiento.evade => evade_Rb != null ? Evade(evade_Rb) : Vector2.Zero,
        TipoMovimiento.wander => Wander(),
        TipoMovimiento.evitarObstaculos => EvitarObstaculos(),
        TipoMovimiento.interpose => interpose_agenteA != null && interpose_agenteB != null
            ? Interpose(interpose_agenteA, interpose_agenteB) : Vector2.Zero,
        _ => Vector2.Zero,
    };

    // ---- behaviours ----

    public Vector2 Seek(Vector2 objetivo) => SeekFrom(rb.position, objetivo);

    public Vector2 Flee(Vector2 objetivo)
    {
        var away = rb.position - objetivo;
        // The comparison is between squares, so 4 means a panic radius of 2 units. Farther away
        // the result is zero and the current velocity is left alone; exactly on the target, Unit
        // gives zero and the force only brakes.
        if (away.LengthSquared() > 4) return Vector2.Zero;
        return Unit(away) * maxVelocity - rb.velocity;
    }

    /// <summary>
    /// The enum's number is the divisor of the braking speed: at top speed 16.7, braking begins
    /// about 0.82 units from the target with fast (1) and 2.47 with slow (3).
    /// </summary>
    public Vector2 Arrive(Vector2 objetivo, Deceleration deceleration) => ArriveWith(objetivo, (int)deceleration);

    public Vector2 Pursuit(Rigidbody2D evader)
    {
        var toEvader = evader.position - rb.position;
        double relativeHeading = Vector2.Dot(Unit(rb.velocity), Unit(evader.velocity));
        // Nearly head-on (headings within about 18 degrees of opposite) with the evader in front,
        // prediction is skipped and its present position is sought. If either body stands still
        // the dot product is 0 and the prediction below is used.
        if (relativeHeading < -0.95 && Vector2.Dot(toEvader, Unit(rb.velocity)) > 0) return Seek(evader.position);
        // Looks further ahead the farther the evader is and less the faster the two can go: 20
        // units away at speed 3.3 gives 20 / (16.7 + 3.3) = 1 second, so the aim is 3.3 units
        // along its path.
        float lookAhead = toEvader.Length() / (maxVelocity + evader.velocity.Length());
        return Seek(evader.position + evader.velocity * lookAhead);
    }

    /// <summary>
    /// Flee's 2-unit radius is measured from the pursuer's predicted position, so a distant pursuer
    /// can trigger it and a near one may not.
    /// </summary>
    public Vector2 Evade(Rigidbody2D pursuer)
    {
        var toPursuer = pursuer.position - rb.position;
        float lookAhead = toPursuer.Length() / (maxVelocity + pursuer.velocity.Length());
        return Flee(pursuer.position + pursuer.velocity * lookAhead);
    }

    public Vector2 Wander()
    {
        var random = vehicle.host.Random;
        vWanderTarget += new Vector2(fWanderJitter * random.Range(-1f, 1f), fWanderJitter * random.Range(-1f, 1f));
        // Jitter moves the target off the circle and this puts it back, so the direction drifts
        // gradually instead of jumping. The circle lies fWanderDistance ahead in the vehicle's own
        // space.
        vWanderTarget = Unit(vWanderTarget) * fWanderRadius;
        var local = vWanderTarget + new Vector2(fWanderDistance, 0);
        var world = vehicle.transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y) - rb.position;
    }

    public Vector2 EvitarObstaculos()
    {
        float vmax = maxVelocity;
        // The reach grows from one to two times minLongitudDeteccion with speed: for 1, it is 1 at
        // rest, 1.5 at 8.35 and 2 at 16.7.
        float length = minLongitudDeteccion + rb.velocity.Length() / vmax * minLongitudDeteccion;
        if (colliderVehicle == null) return Vector2.Zero;
        colliderVehicle.Cast(vehicle.transform.right, hits, length);
        int count = Math.Min(hits.Count, MaxHits);
        float nearest = float.MaxValue;
        RaycastHit2D? chosen = null;
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.collider == null || !hit.collider.gameObject.CompareTag(TagObstaculo)) continue;
            if (hit.distance < nearest)
            {
                nearest = hit.distance;
                chosen = hit;
            }
        }
        if (chosen is not { } h) return Vector2.Zero;
        var c = h.centroid;
        var p = h.point;
        // Pushes from the contact point towards the shape's centre at impact, harder in world Y
        // than in X. At full speed with reach 2 the factors are about 13.13 and 18.7, so an offset
        // of (-0.5, 0.1) gives roughly (-6.57, 1.87).
        return new Vector2((c.X - p.X) * (length + vmax / 1.5f), (c.Y - p.Y) * (length + vmax));
    }

    public Vector2 Interpose(GameObject agenteA, GameObject agenteB)
    {
        var a = agenteA.GetComponent<Rigidbody2D>();
        var b = agenteB.GetComponent<Rigidbody2D>();
        if (a == null || b == null) return Vector2.Zero;
        var mid = (a.position + b.position) / 2;
        // Time to reach the present midpoint at full speed; both agents are projected that far
        // ahead and the vehicle arrives between those points.
        float t = (mid - rb.position).Length() / maxVelocity;
        var aAhead = a.position + a.velocity * t;
        var bAhead = b.position + b.velocity * t;
        return Arrive((aAhead + bAhead) / 2, Deceleration.fast);
    }

    public Vector2 FollowPath()
    {
        var path = followPath_ListaWaypoints;
        if (path.Count == 0) return Vector2.Zero;
        // Keeps a stored index usable when the list was replaced by a shorter one.
        int k = Math.Clamp(followPath_CurrentWaypoint, 0, path.Count - 1);
        if ((rb.position - Position(path[k])).LengthSquared() < followPath_WaypointSeekDistSq)
        {
            k++;
            // One call advances by one waypoint at most. Reaching index 2 of three goes back to 0
            // when looping, and otherwise stays on 2, where Arrive brakes.
            if (k == path.Count) k = followPath_Loop ? 0 : path.Count - 1;
        }
        followPath_CurrentWaypoint = k;
        var target = Position(path[k]);
        return k == path.Count - 1 && !followPath_Loop ? Arrive(target, Deceleration.fast) : Seek(target);
    }

    public Vector2 OffsetPursuit(GameObject leader, Vector2 offset)
    {
        // The offset is in the leader's own space, so the slot turns with the leader. A leader
        // without a body counts as standing still.
        var o3 = leader.transform.TransformPoint(new Vector3(offset, 0));
        var o = new Vector2(o3.X, o3.Y);
        var leaderVelocity = leader.GetComponent<Rigidbody2D>()?.velocity ?? Vector2.Zero;
        float lookAhead = (o - rb.position).Length() / (maxVelocity + leaderVelocity.Length());
        return Arrive(o + leaderVelocity * lookAhead, Deceleration.fast);
    }
}
