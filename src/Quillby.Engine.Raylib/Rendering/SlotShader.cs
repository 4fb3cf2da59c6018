using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>
/// raylib's default shader with several textures bound at once, each vertex naming its slot: tiles and
/// their letters alternate between two textures, and one texture per draw call made a call per mesh.
/// The colour arithmetic is the default shader's, so what is drawn stays the same.
/// </summary>
internal sealed class SlotShader
{
    public const int Slots = 8;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexSlot;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out int fragSlot;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSlot = int(vertexSlot + 0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in int fragSlot;
        uniform sampler2D slots[8];
        out vec4 finalColor;
        void main()
        {
            vec4 texel;
            if (fragSlot == 0) texel = texture(slots[0], fragTexCoord);
            else if (fragSlot == 1) texel = texture(slots[1], fragTexCoord);
            else if (fragSlot == 2) texel = texture(slots[2], fragTexCoord);
            else if (fragSlot == 3) texel = texture(slots[3], fragTexCoord);
            else if (fragSlot == 4) texel = texture(slots[4], fragTexCoord);
            else if (fragSlot == 5) texel = texture(slots[5], fragTexCoord);
            else if (fragSlot == 6) texel = texture(slots[6], fragTexCoord);
            else texel = texture(slots[7], fragTexCoord);
            finalColor = texel * fragColor;
        }
        """;

    private Shader shader;

    public uint Id => shader.Id;
    public int PositionLoc { get; private set; } = -1;
    public int UvLoc { get; private set; } = -1;
    public int ColorLoc { get; private set; } = -1;
    public int SlotLoc { get; private set; } = -1;
    public int MvpLoc { get; private set; } = -1;
    public int SamplersLoc { get; private set; } = -1;

    /// <summary>Compiles the shader; false where the GL cannot (raylib then hands back its default one).</summary>
    public unsafe bool Load()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || shader.Locs == null)
        {
            shader = default;
            return false;
        }
        PositionLoc = shader.Locs[(int)ShaderLocationIndex.VertexPosition];
        UvLoc = shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01];
        ColorLoc = shader.Locs[(int)ShaderLocationIndex.VertexColor];
        MvpLoc = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        SlotLoc = RL.GetShaderLocationAttrib(shader, "vertexSlot");
        SamplersLoc = RL.GetShaderLocation(shader, "slots");
        if (PositionLoc >= 0 && UvLoc >= 0 && ColorLoc >= 0 && SlotLoc >= 0 && MvpLoc >= 0 && SamplersLoc >= 0) return true;
        Unload();
        return false;
    }

    public void Unload()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
        shader = default;
    }
}
