/*
 * Hands the arguments to IconForgeCommand and returns its result as exit code.
 */
using Voxelcrawl.IconForge;

return IconForgeCommand.Run(args);
