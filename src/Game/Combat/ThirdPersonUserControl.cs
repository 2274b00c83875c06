using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;

namespace StreetBrawl.Combat;

/// <summary>
/// Reads the stick and the jump button and hands the fighter's body a move request once per physics step,
/// relative to where the main camera looks (along the world's axes when there is no camera).
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    private ThirdPersonCharacter m_Character = null!;
    private Transform? m_Cam;
    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;

    protected override void Start()
    {
        GameObject? cam = GameObject.FindWithTag(Camera.MainCameraTag);
        if (cam is not null) m_Cam = cam.transform;
        else Log.Warning("No main camera found: the fighter's controls are camera-relative and need a camera tagged \"MainCamera\"; moving along the world's axes instead.");
        m_Character = GetComponent<ThirdPersonCharacter>()!;
    }

    protected override void Update()
    {
        // Held until the next physics step, so a press between two steps is not lost.
        if (!m_Jump) m_Jump = Input.GetButtonDown(GameButtons.Jump);
    }

    /// <summary>
    /// Drops a jump press still waiting for its physics step. No step runs while the game is paused, so a press made
    /// then (Space on the pause screen) would otherwise jump the fighter the moment play resumes.
    /// </summary>
    public void ForgetJumpRequest() => m_Jump = false;

    protected override void FixedUpdate()
    {
        float h = Input.GetAxis(GameButtons.Horizontal);
        float v = Input.GetAxis(GameButtons.Vertical);
        bool crouch = Input.GetKey(KeyCode.C);
        if (m_Cam is not null)
        {
            Vector3 f = m_Cam.forward;
            f.Y = 0f;
            float length = f.Length();
            m_CamForward = length > 0.00001f ? f / length : Vector3.Zero;
            m_Move = v * m_CamForward + h * m_Cam.right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }
        m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
