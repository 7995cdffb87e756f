using System.Collections;
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The car's own physics component: it turns the motor, steering and brake inputs into wheel torques and steer
/// angles, shifts an automatic gearbox, keeps the wheel models on the physics wheels and turns the cockpit wheel.
/// When the car starts it dresses itself in the saved paint and tyres; in the garage it does only that and stays still.
/// Its fields are authored by the car templates.
/// </summary>
public sealed partial class VehicleController2017 : Component
{
    /// <summary>Rigid-body metres per second to the miles per hour the game shows and shifts by.</summary>
    public const float MphPerMetrePerSecond = 2.2369363f;

    [ThreadStatic] static VehicleController2017? current;

    /// <summary>The car of the running scene: the latest one started.</summary>
    public static VehicleController2017? instance { get => current; set => current = value; }

    // Authored with the car template.
    public bool canControll = true;
    /// <summary>Front pair (steered) then rear pair.</summary>
    public WheelCollider[] Wheel_Colliders = Array.Empty<WheelCollider>();
    /// <summary>The visible wheel models, in the order of the physics wheels.</summary>
    public Transform[] Wheel_Transforms = Array.Empty<Transform>();
    public Transform? steeringWheel;
    public float enginePower;
    public float brakePower;
    public float[] gearsPower = Array.Empty<float>();
    public Vector3 COM;
    public float maxSteer = 43f;
    public int numberOfGears = 10;
    public float GearShiftDelay = 0.3f;
    public float nextGearSpeed = 300f;
    public AudioSource? car_sound;
    public AudioSource? car_Blast_sound, car_crash;
    /// <summary>Body materials; entries 0 and 1 carry the paint picture.</summary>
    public Material[] car_material = Array.Empty<Material>();
    public Material? tyre_maretial;
    public Material? ColorPaint_maretial;
    public Texture[] ColorPaint_texture = Array.Empty<Texture>();
    public Texture[] Tyre_texture = Array.Empty<Texture>();
    public Color32[] paint_color = Array.Empty<Color32>();
    public int[] ColorPaint_Price = Array.Empty<int>();
    public int[] Tyre_Price = Array.Empty<int>();
    public Entity[] Exhust_Fire_Flame = Array.Empty<Entity>();
    /// <summary>Entries 0 and 1: reverse lights; 2 and 3: lights lit while driving.</summary>
    public Entity[] lighting_car = Array.Empty<Entity>();
    /// <summary>Burnt replacement meshes for the wrecked look.</summary>
    public Mesh[] car_meshs = Array.Empty<Mesh>();
    public Transform? explosion_point;
    public Template? explosionEffect;
    /// <summary>The car's fire anchor: its local position places the fire of a wreck.</summary>
    public Entity? fire_flame;
    public Template? Wooden_lakda;
    /// <summary>The four mud spray effects, one behind each wheel.</summary>
    public Entity[] tire_garo_partical = Array.Empty<Entity>();
    public Texture? tire_garo_texture;

    // Run-time state.
    public Rigidbody? rigid;
    public float throttleInput;
    public float steerInput;
    public bool handBrake;
    public float currentSpeed;
    public Vector3 velocity;
    public Vector3 localVel;
    public bool reversing;
    public int currentGear;
    public Entity? explosion_gameobject;

    bool warnedGears;

    protected override void Start()
    {
        instance = this;
        Dress(Prefs.GetInt(Keys.MyCarId, KeyDefaults.MyCarId));
        Prefs.SetInt(Keys.GameOverOnce, 0);
        PaintBodyPart();

        if (Engine.Current.Scenes.ActiveSceneName != SceneNames.Garage) PrepareForDriving();
        else PrepareForGarage();

        StartCoroutine(ChangeGears());

        rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            rigid.Interpolation = RigidbodyInterpolation.Interpolate;
            rigid.CenterOfMass = COM;
        }
        else Log.Warning($"VehicleController2017 on '{Entity.Path}' has no Rigidbody; the car cannot drive.");
        reversing = false;
    }

    /// <summary>Paint and tyre pictures of the choices saved for the car shown in the garage.</summary>
    void Dress(int shownCar)
    {
        if (Pick(ColorPaint_texture, Prefs.GetInt(Keys.PaintFitted(shownCar)), "paint") is { } paint)
            for (int i = 0; i < 2 && i < car_material.Length; i++)
                if (car_material[i] is { } m) m.MainTexture = paint;
        if (Pick(Tyre_texture, Prefs.GetInt(Keys.TyreFitted(shownCar)), "tyre") is { } tyre && tyre_maretial != null)
            tyre_maretial.MainTexture = tyre;
    }

    /// <summary>The picture of a saved choice; a choice the car does not have is logged and changes nothing.</summary>
    Texture? Pick(Texture[] textures, int id, string what)
    {
        if (id >= 0 && id < textures.Length) return textures[id];
        Log.Warning($"VehicleController2017 on '{Entity.Path}': no {what} picture {id}; it has {textures.Length}.");
        return null;
    }

    /// <summary>The body part carries the second body material and the paint loses any burnt metal look.</summary>
    void PaintBodyPart()
    {
        var renderer = Transform.FindChild(0, 1, 2)?.Entity.GetComponent<MeshRenderer>();
        if (renderer == null) Log.Warning($"VehicleController2017 on '{Entity.Path}': no body part renderer at child 0/1/2.");
        else if (car_material.Length > 1 && car_material[1] != null) renderer.Material = car_material[1];
        ColorPaint_maretial?.SetFloat(Material.Metallic, 0f);
    }

    void PrepareForDriving()
    {
        // The garage spins two wheels by animation; on the track the physics wheels place them.
        foreach (int i in new[] { 0, 2 })
            if (i < Wheel_Transforms.Length && Wheel_Transforms[i]?.Entity.GetComponent<Animator>() is { } spin) Destroy(spin);
        Exhust_Fire_Flame_Stop();
        SetLight(0, false);
        SetLight(1, false);
        SetLight(2, true);
        SetLight(3, true);
    }

    void SetLight(int index, bool on)
    {
        if (index < lighting_car.Length) lighting_car[index]?.SetActive(on);
    }

    void PrepareForGarage()
    {
        var garage = GarageLink.Current;
        garage.ShowCarSelection(Prefs.GetInt(Keys.MyCarId, KeyDefaults.MyCarId));
        Exhust_Fire_Flame_Play();
        var panel = garage.PaintPanel();
        if (panel == null) return;
        for (int i = 0; i < 5 && i < paint_color.Length && i < panel.Transform.ChildCount; i++)
        {
            var slot = panel.Transform.GetChild(i);
            if (slot.ChildCount > 1 && slot.GetChild(1).Entity.GetComponent<Image>() is { } swatch) swatch.Color = paint_color[i].ToColor();
        }
    }

    protected override void Update()
    {
        if (Prefs.GetInt(Keys.GameOver) != 0 || Engine.Current.Scenes.ActiveSceneName == SceneNames.Garage) return;
        if (rigid == null) return;

        velocity = rigid.Velocity;
        currentSpeed = velocity.Length() * MphPerMetrePerSecond;
        localVel = Transform.InverseTransformDirection(velocity);
        reversing = localVel.Z < 0f;

        for (int i = 0; i < Wheel_Colliders.Length && i < Wheel_Transforms.Length; i++)
        {
            if (Wheel_Colliders[i] is not { } wheel || Wheel_Transforms[i] is not { } model) continue;
            wheel.GetWorldPose(out var position, out var rotation);
            model.SetPositionAndRotation(position, rotation);
        }

        if (steeringWheel != null && Wheel_Colliders.Length > 0 && Wheel_Colliders[0] is { } front)
            steeringWheel.Rotation = Transform.Rotation * Rotation.Euler(34f, 0f, -front.SteerAngle);
    }

    /// <summary>The inputs reach the wheels before every physics step, so the car drives alike at any frame rate.</summary>
    void EngineStep()
    {
        if (!canControll || Prefs.GetInt(Keys.GameOver) != 0 || Engine.Current.Scenes.ActiveSceneName == SceneNames.Garage) return;
        if (rigid != null) currentSpeed = rigid.Velocity.Length() * MphPerMetrePerSecond;
        float torque = Math.Clamp(enginePower * throttleInput * GearPower(), -0.5f * enginePower, enginePower);
        float steer = steerInput * maxSteer;
        // The faster the car, the less lock: half at 40 mph, a quarter at 80; unbounded at a standstill.
        float bound = maxSteer / (currentSpeed / 20f);
        steer = Math.Clamp(steer, -bound, bound);
        float brake = handBrake ? brakePower : 0f;
        for (int i = 0; i < Wheel_Colliders.Length; i++)
        {
            if (Wheel_Colliders[i] is not { } wheel) continue;
            wheel.MotorTorque = torque;
            if (i < 2) wheel.SteerAngle = steer;
            wheel.BrakeTorque = brake;
        }
    }

    float GearPower()
    {
        if (currentGear >= 0 && currentGear < gearsPower.Length) return gearsPower[currentGear];
        if (!warnedGears)
        {
            warnedGears = true;
            Log.Warning($"VehicleController2017 on '{Entity.Path}': gear {currentGear} has no power entry ({gearsPower.Length} given); it drives with none.");
        }
        return 0f;
    }

    /// <summary>The automatic gearbox, for the car's whole life: reverse keeps first gear, one shift down and one up per pass.</summary>
    IEnumerator ChangeGears()
    {
        // It looks every 10 ms for the car's whole life: one wait, made once.
        var poll = new WaitForSeconds(0.01f);
        while (true)
        {
            yield return poll;
            if (reversing)
            {
                currentGear = 0;
                continue;
            }
            float f = MathF.Abs(currentSpeed / nextGearSpeed);
            float step = 1f / numberOfGears;
            float up = step * (currentGear + 1);
            float down = step * currentGear;
            if (currentGear > 0 && f < down)
            {
                yield return null;
                currentGear--;
            }
            if (f > up && currentGear < numberOfGears - 1)
            {
                yield return new WaitForSeconds(GearShiftDelay);
                currentGear++;
            }
        }
    }

    /// <summary>The driving inputs for this frame; the engine note rises while the throttle is fully down.</summary>
    public void Move(float motor, float steer, bool hand)
    {
        throttleInput = motor;
        steerInput = steer;
        handBrake = hand;
        if (Prefs.GetInt(Keys.Sound, KeyDefaults.Sound) != StoredValues.SwitchOn || car_sound == null) return;
        if (throttleInput == 1f)
        {
            float a = 7f * Time.DeltaTime;
            car_sound.Volume = 0.8f;
            car_sound.Pitch = a * 1.7f + (1f - a);
        }
        else
        {
            car_sound.Volume = 0.5f;
            car_sound.Pitch = 1f;
        }
    }

    public void Exhust_Fire_Flame_Play() => SetFlames(true);

    public void Exhust_Fire_Flame_Stop() => SetFlames(false);

    /// <summary>Cars 0 to 2 have two exhaust flames, car 3 four; any other id has none.</summary>
    void SetFlames(bool on)
    {
        int count = Prefs.GetInt(Keys.CarId, KeyDefaults.CarId) switch { 0 or 1 or 2 => 2, 3 => 4, _ => 0 };
        for (int i = 0; i < count && i < Exhust_Fire_Flame.Length; i++) Exhust_Fire_Flame[i]?.SetActive(on);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
