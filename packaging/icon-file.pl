#!/usr/bin/perl
# Packs the game's exported icons (packaging/icons, or what `pinzaroll --export-icons DIR` writes)
# into one icon file: a Windows .ico or a macOS .icns. Both hold the PNGs as they are, which
# Windows (since Vista) and macOS (since 10.7) read; nothing is redrawn or scaled.
# Usage: packaging/icon-file.pl ico|icns ICONS_DIR OUT
use strict;
use warnings;

my ($format, $icons, $out) = @ARGV;
die "usage: icon-file.pl ico|icns ICONS_DIR OUT\n" unless defined $out && $format =~ /^(ico|icns)$/;

sub png {
    my ($size) = @_;
    my $path = "$icons/${size}x${size}/apps/com.tolvenar.pinzaroll.png";
    open(my $in, '<:raw', $path) or die "icon-file.pl: cannot read $path: $!\n";
    local $/;
    my $data = <$in>;
    die "icon-file.pl: $path is not a PNG\n" unless substr($data, 0, 8) eq "\x89PNG\r\n\x1a\n";
    my ($w, $h) = unpack('NN', substr($data, 16, 8));
    die "icon-file.pl: $path is ${w}x$h, not ${size}x$size\n" unless $w == $size && $h == $size;
    return $data;
}

my $file;
if ($format eq 'ico') {
    # The directory, then the images; a size of 256 is written as 0. 32 bits a pixel, one plane.
    my @sizes = (16, 32, 48, 64, 128, 256);
    my @images = map { png($_) } @sizes;
    my $offset = 6 + 16 * @sizes;
    my $directory = pack('vvv', 0, 1, scalar @sizes);
    for my $i (0 .. $#sizes) {
        my $s = $sizes[$i] == 256 ? 0 : $sizes[$i];
        $directory .= pack('CCCCvvVV', $s, $s, 0, 0, 1, 32, length $images[$i], $offset);
        $offset += length $images[$i];
    }
    $file = join('', $directory, @images);
} else {
    # Each entry is its type, its length with this 8-byte head, and a PNG; the @2x types reuse
    # the next size up (ic11 is 16 pt at 32 px).
    my @entries = (['icp4', 16], ['ic11', 32], ['icp5', 32], ['ic12', 64], ['icp6', 64], ['ic07', 128],
                   ['ic13', 256], ['ic08', 256], ['ic14', 512], ['ic09', 512]);
    my $body = join('', map { my $d = png($_->[1]); $_->[0] . pack('N', 8 + length $d) . $d } @entries);
    $file = 'icns' . pack('N', 8 + length $body) . $body;
}
open(my $o, '>:raw', $out) or die "icon-file.pl: cannot write $out: $!\n";
print $o $file;
close($o) or die "icon-file.pl: cannot write $out: $!\n";
