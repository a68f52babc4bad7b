using System.Collections;
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Menu;

/// <summary>
/// The menu's stage of the cat seated in its mech: the models of the current levels, framed by moving the stage
/// toward the camera in proportion to the pair's height, and the evolution after a level-up (the shared materials
/// glow, a burst plays, the new models appear under the glow, the glow fades, the start button fades in). Keys L,
/// M, I and O start the evolution, re-frame, and slide the mech in and out, for development on a keyboard.
/// </summary>
public sealed class KittrelModelLoader : Component
{
    const float ZoomDuration = 1.66f, ZoomDelay = 0.33f, MechInDuration = 1.66f, MechOutDuration = 1.5f;
    const float GlowInDuration = 1f, GlowOutDuration = 0.3f;

    public Transform? renderCameraTransform;
    public KittrelStatisticMeter? kittrelStatisticMeter;
    public KittrelStatisticDatabase kittrelStatisticDatabase = new();
    public KittrelModelDatabase kittrelModelDatabase = new();
    public SceneObject? kittrelParent;
    public SceneObject? mechParent;
    public List<Material> modelMats = new();
    public ParticleSystem? EvolvePS;
    public Button? realStartButtonUI;
    public Transform? area3D;
    public float zoomFactor = 10f;
    public int kittrelLvl;
    public int mechLvl;
    public readonly List<Color> matOriginEmissionColors = new();
    public SceneObject? kittrelModelObject;
    public SceneObject? mechModelObject;
    public MechModel? mechModel;
    public KittrelModel? kittrelModel;
    public Transform? mechModelTransform;
    public Vector3 camStartDistance;
    public float mechZoffset;
    public Vector3 camMechDistance;
    public Vector3 targetLocation;
    public Vector3 area3D_initialLocation;
    public float zoomRatio;
    public float ModelHeight;
    public ConstraintSource catSource;
    public Color shine = new(1f, 1f, 1f, 1f);

    /// <summary>True from the start of an evolution until the start button fades in.</summary>
    public bool IsEvolving { get; private set; }

    int StoredKittrelExp => kittrelStatisticMeter?.KittrelExp ?? Preferences.GetInt(KittrelStatisticMeter.KittrelExpKey, 0);
    int StoredMechExp => kittrelStatisticMeter?.MechExp ?? Preferences.GetInt(KittrelStatisticMeter.MechExpKey, 0);

    protected internal override void Awake()
    {
        matOriginEmissionColors.Clear();
        foreach (var mat in modelMats) matOriginEmissionColors.Add(mat.GetColor(Material.EmissionColorProperty));
        if (mechParent != null && renderCameraTransform != null)
            camMechDistance = mechParent.Transform.Position - renderCameraTransform.Position;
        if (area3D != null) area3D_initialLocation = area3D.Position;
    }

    // The materials are shared with every model of the game; they leave the showcase as they came.
    protected internal override void OnDisable()
    {
        for (int i = 0; i < modelMats.Count && i < matOriginEmissionColors.Count; i++)
            modelMats[i].SetColor(Material.EmissionColorProperty, matOriginEmissionColors[i]);
        IsEvolving = false;
    }

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.L)) UpdateModel();
        if (DevelopmentKeys.WentDown(Key.M)) Zoom();
        if (DevelopmentKeys.WentDown(Key.I)) MechInScreen();
        if (DevelopmentKeys.WentDown(Key.O)) MechOutScreen();
    }

    public void LoadModel() => PlaceModel(false);

    public void InstantLoadModel() => PlaceModel(true);

    public void UpdateModel() => StartRoutine(Evolve());

    public void UpdateLocalKittrelLevel() => kittrelLvl = kittrelStatisticDatabase.GetLevel(StoredKittrelExp);

    public void UpdateLocalMechLevel() => mechLvl = kittrelStatisticDatabase.GetLevel(StoredMechExp);

    public void PlaceModel(bool instantLoad)
    {
        var db = kittrelStatisticDatabase;
        bool changed = kittrelLvl != db.GetLevel(StoredKittrelExp) || mechLvl != db.GetLevel(StoredMechExp);
        if (changed)
        {
            DestroyModels();
            UpdateLocalKittrelLevel();
            UpdateLocalMechLevel();
        }
        CreateMissingModels();
        if (instantLoad) InstantZoom();
        else StartRoutine(ZoomLater());
    }

    void DestroyModels()
    {
        if (kittrelModelObject != null) SceneObject.Destroy(kittrelModelObject);
        if (mechModelObject != null) SceneObject.Destroy(mechModelObject);
        kittrelModelObject = null;
        mechModelObject = null;
        kittrelModel = null;
        mechModel = null;
        mechModelTransform = null;
    }

    void CreateMissingModels()
    {
        if (kittrelModelObject == null)
        {
            kittrelModelObject = Create(KittrelModelDatabase.KittrelIdBase + kittrelLvl, kittrelParent);
            kittrelModel = kittrelModelObject?.GetComponent<KittrelModel>();
        }
        if (mechModelObject == null)
        {
            mechModelObject = Create(KittrelModelDatabase.MechIdBase + mechLvl, mechParent);
            mechModel = mechModelObject?.GetComponent<MechModel>();
            mechModelTransform = mechModelObject?.Transform;
        }
        AttachCatToSeat();
    }

    /// <summary>
    /// Shows the models of the given levels at once, whatever is stored: the menu shows the levels from before a
    /// payout this way, and <see cref="UpdateModel"/> then evolves them to the stored ones.
    /// </summary>
    public void ShowLevels(int kittrelLevel, int mechLevel)
    {
        DestroyModels();
        kittrelLvl = kittrelLevel;
        mechLvl = mechLevel;
        CreateMissingModels();
        InstantZoom();
    }

    public void Zoom()
    {
        if (area3D == null) return;
        var target = FramingTarget();
        area3D.KillTweens();
        area3D.TweenMove(target, ZoomDuration).SetEase(Ease.OutCubic);
    }

    public void InstantZoom()
    {
        if (area3D == null) return;
        var target = FramingTarget();
        area3D.KillTweens();
        area3D.Position = target;
    }

    public void MechInScreen()
    {
        if (mechModelTransform == null || mechParent == null) return;
        mechModelTransform.KillTweens();
        mechModelTransform.TweenMove(mechParent.Transform.Position, MechInDuration).SetEase(Ease.OutSine);
    }

    public void MechInstantIn()
    {
        if (mechModelTransform == null || mechParent == null) return;
        mechModelTransform.KillTweens();
        mechModelTransform.Position = mechParent.Transform.Position;
    }

    public void MechOutScreen()
    {
        if (OutOfScreenPlace() is not { } place) return;
        var mech = mechModelTransform!;
        mech.KillTweens();
        mech.TweenMove(place, MechOutDuration).SetEase(Ease.OutSine);
    }

    public void MechInstantOut()
    {
        if (OutOfScreenPlace() is not { } place) return;
        var mech = mechModelTransform!;
        mech.KillTweens();
        mech.Position = place;
    }

    public void ShowStartButton()
    {
        mechModel?.ShowStartButton();
        realStartButtonUI?.Interactable = true;
    }

    public void FadeInStartButton()
    {
        mechModel?.FadeInStartButton();
        realStartButtonUI?.Interactable = true;
    }

    public void HideStartButton()
    {
        mechModel?.HideStartButton();
        realStartButtonUI?.Interactable = false;
    }

    public void FadeOutStartButton()
    {
        mechModel?.FadeOutStartButton();
        realStartButtonUI?.Interactable = false;
    }

    SceneObject? Create(int id, SceneObject? parent)
    {
        var template = kittrelModelDatabase.GetModel(id);
        if (template == null)
        {
            ConsoleLog.Error($"The showcase has no model with id {id}; every reachable level needs one.");
            return null;
        }
        return template.Instantiate(parent?.Transform);
    }

    void AttachCatToSeat()
    {
        if (kittrelModelObject?.GetComponent<ParentConstraint>() is not { } constraint || mechModel?.CatPosition == null) return;
        catSource = new ConstraintSource(mechModel.CatPosition.Transform, 1f);
        if (constraint.SourceCount == 0) constraint.AddSource(catSource);
        else constraint.SetSource(0, catSource);
        constraint.SetTranslationOffset(0, Vector3.Zero);
        constraint.EnabledSelf = true;
    }

    /// <summary>The stage moves toward the camera by the share of <see cref="zoomFactor"/> the pair does not fill.</summary>
    Vector3 FramingTarget()
    {
        float h = (kittrelModel?.ModelHeight ?? 0f) + (mechModel?.ModelHeight ?? 0f);
        ModelHeight = h;
        zoomRatio = (zoomFactor - h) / zoomFactor;
        targetLocation = area3D_initialLocation - camMechDistance * zoomRatio;
        return targetLocation;
    }

    /// <summary>Where the mech stands with its monitor's start button at the camera, pushed back by the depth offset.</summary>
    Vector3? OutOfScreenPlace()
    {
        if (mechModelTransform == null || mechParent == null || renderCameraTransform == null || mechModel?.StartButtonTransform == null) return null;
        camStartDistance = renderCameraTransform.Position - mechModel.StartButtonTransform.Position;
        return mechParent.Transform.Position + camStartDistance + new Vector3(0f, 0f, mechZoffset);
    }

    IEnumerator ZoomLater()
    {
        yield return new WaitForSeconds(ZoomDelay);
        Zoom();
    }

    IEnumerator Evolve()
    {
        IsEvolving = true;
        EvolvePS?.Play();
        for (float elapsed = 0f; elapsed < GlowInDuration; elapsed += Time.DeltaTime)
        {
            Glow(elapsed / GlowInDuration);
            yield return null;
        }
        Glow(1f);
        PlaceModel(false);
        for (float elapsed = 0f; elapsed < GlowOutDuration; elapsed += Time.DeltaTime)
        {
            Glow(1f - elapsed / GlowOutDuration);
            yield return null;
        }
        Glow(0f);
        FadeInStartButton();
        IsEvolving = false;
    }

    /// <summary>Blends every glowing material from its own emission (0) to <see cref="shine"/> (1).</summary>
    void Glow(float amount)
    {
        for (int i = 0; i < modelMats.Count && i < matOriginEmissionColors.Count; i++)
            modelMats[i].SetColor(Material.EmissionColorProperty, Color.Lerp(matOriginEmissionColors[i], shine, amount));
    }
}
