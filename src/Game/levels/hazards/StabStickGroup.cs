using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A ring of stab sticks turning round a centre, or swinging when <see cref="pingpong"/>, built once before the
/// first frame from copies of a stick or from sticks already in the scene.
/// </summary>
public class StabStickGroup : TriggerEnemy
{
    public Entity? stickPrefab;
    public Transform? stickParent;
    public Transform? circle;
    public SpriteRenderer? circleSpRender;
    public Sprite? jungleCircleSp;
    public float radiusPercent = 1f;
    public float[] initRots = Array.Empty<float>();
    /// <summary>如果此数组不为空，则使用此绑定项，否则从stickPrefab生成</summary>
    public Entity?[] bindItems = Array.Empty<Entity?>();
    public Vector2[] normalCurve = { new(0, 0), new(1, 1) };
    public Vector2[] pingpongCurve = CircleMovement.SmoothCurve();
    /// <summary>是否生效</summary>
    public bool useSticks = true;
    /// <summary>围绕的半径</summary>
    public float radius = 4f;
    /// <summary>转动速度，负值则反向移动</summary>
    public float speed = 30f;
    /// <summary>每次旋转角度,pingpong为true时则是结束角度</summary>
    public float tick = 360f;
    /// <summary>每次旋转之间停留时间,0则不停留,-1则旋转后停止</summary>
    public float tickDelay;
    public bool pingpong;
    [NonSerialized] public readonly List<CircleMovement> circleMovements = new();

    public const string MismatchError = "bindItems和initRots不匹配";

    /// <summary>Seconds of one step; a ring with no speed does not turn, so it has none.</summary>
    public float StepDuration => speed == 0 ? 0 : tick / MathF.Abs(speed);

    protected override void OnStart()
    {
        InitSticks();
        base.OnStart();
    }

    public void InitSticks()
    {
        if (!Vesk.inited) return;
        if (bindItems.Length > 0 && bindItems.Length != initRots.Length)
        {
            Log.Error(MismatchError);
            return;
        }
        if (!useSticks) return;
        circleMovements.Clear();
        for (int i = 0; i < initRots.Length; i++)
        {
            Entity? stick = bindItems.Length > 0 ? bindItems[i] : null;
            if (bindItems.Length == 0 && stickPrefab)
            {
                stick = VeskTool.Instance(stickPrefab!, stickParent ? stickParent!.Entity : Entity);
                stick.SetActive(true);
            }
            if (!stick) continue;
            stick!.Name = "StabStick" + i;
            var m = stick.GetComponent<CircleMovement>();
            if (!m) m = stick.AddComponent<CircleMovement>();
            m.linkTo = stickParent;
            m.radius = radius;
            m.duration = StepDuration;
            m.initRotation = initRots[i];
            m.tick = speed >= 0 ? tick : -tick;
            m.tickDelay = tickDelay;
            m.pingpong = pingpong;
            m.normalCurve = normalCurve;
            m.pingpongCurve = pingpongCurve;
            m.TweenMovement.radius = radius;
            m.Init();
            circleMovements.Add(m);
        }
        UpdateCircle();
    }

    public void UpdateCircle()
    {
        if (circle)
        {
            float s = radius * radiusPercent;
            circle!.LocalScale = new Vector3(s, s, s);
        }
        if (circleSpRender && jungleCircleSp != null && ConfigManager.GetLevelConfig(UserData.currentLevel).chapter == "3")
            circleSpRender!.Sprite = jungleCircleSp;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetMovementOn(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetMovementOn(false);
    }

    /// <summary>Switches every stick; a ring without speed stays where it was built rather than spinning in no time.</summary>
    public void SetMovementOn(bool on)
    {
        if (on && speed == 0) return;
        foreach (var m in circleMovements)
        {
            if (!m) continue;
            if (on) m.TurnOn();
            else m.TurnOff();
        }
    }
}
