/*
 * Mirrors the public isOn flag on screen: Update polls it each frame and matches the lamp's
 * material and the pouring object to it, so starting or stopping the show takes only the flag.
 */
using Bistro.Platform;

namespace Bistro.Game.Kitchen;

/// <summary>The coffee maker: brews one cup at a time (5 s) with its lamp lit and coffee pouring.</summary>
public sealed class CoffeeMakerController : Behaviour
{
    public const float processTimer = 5.0f;

    // Settings
    public AudioClip? processSfx;
    public GameObject? lightGO;
    public GameObject? pourGO;
    /// <summary>
    /// Index 0 is the lamp's look while off, index 1 while on.
    /// </summary>
    public List<Material> statusMat = new();

    public bool isOn;
    public bool isEmpty = true;

    AudioSource? _audio;
    MeshRenderer? _lamp;

    public override void Awake()
    {
        isEmpty = true;
        _audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start()
    {
        _lamp = KitchenTint.RendererOf(lightGO);
        SetLamp(0);
        pourGO?.SetActive(false);
    }

    public override void Update()
    {
        SetLamp(isOn ? 1 : 0);
        pourGO?.SetActive(isOn);
    }

    /// <summary>
    /// With no lamp renderer, or a list too short for the index, the current material stays.
    /// </summary>
    void SetLamp(int index)
    {
        if (_lamp != null && index < statusMat.Count) _lamp.Material = statusMat[index];
    }

    public void playProcessSfx() => KitchenSound.playClip(_audio, processSfx);
}
