namespace Railway.Desktop.Window;

/// <summary>
/// The one shader every mesh uses: vertex colour times the material tint, lit per vertex by one
/// directional light plus ambient, optional linear fog on the distance in front of the camera (the camera plane, so
/// orthographic views fog too). The tint
/// is a vertex-stage uniform: changing it per draw is cheap on software GL.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 cameraPlane;
        uniform vec4 tint;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float lambert = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(ambient + lightColor * lambert, vec3(1.0), unlit);
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = dot(cameraPlane.xyz, (matModel * vec4(vertexPosition, 1.0)).xyz) + cameraPlane.w;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.004) discard;
            float f = fogColor.a * clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, fogColor.rgb, f), c.a);
        }
        """;
}
